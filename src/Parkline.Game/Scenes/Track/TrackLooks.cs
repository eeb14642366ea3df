/*
 * Creates the circuit's materials once per instance, in property initialisers, so everything built
 * from the same TrackLooks shares the same Material objects. TrackScene hands the whole set to
 * CircuitBuilder and one paint to each car builder.
 */
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Track;

/// <summary>The circuit's own materials, beside the lot's palette: kerbs, gravel, fence, the cars' paint.</summary>
internal sealed class TrackLooks
{
    public Material KerbRed { get; } = Lit("Kerb Red", new Color(0.78f, 0.1f, 0.08f));
    public Material KerbWhite { get; } = Lit("Kerb White", new Color(0.93f, 0.93f, 0.9f));
    public Material Gravel { get; } = Lit("Gravel", new Color(0.66f, 0.6f, 0.5f));
    public Material BarrierWhite { get; } = Lit("Barrier White", new Color(0.88f, 0.88f, 0.86f));
    public Material Chequer { get; } = Lit("Chequer", new Color(0.06f, 0.06f, 0.07f));
    /// <summary>
    /// Bypasses Lit because its alpha of 0.35 needs the transparent shader.
    /// </summary>
    public Material Fence { get; } = new(Shader.Transparent, "Fence") { Color = new Color(0.55f, 0.58f, 0.6f, 0.35f) };
    public Material ArcadePaint { get; } = Lit("Arcade Paint", new Color(0.95f, 0.55f, 0.05f));
    public Material ColliderPaint { get; } = Lit("Wheel-collider Paint", new Color(0.12f, 0.42f, 0.85f));

    /// <summary>
    /// Static because property initialisers cannot call instance methods.
    /// </summary>
    private static Material Lit(string name, Color color) => new(Shader.Standard, name) { Color = color };
}
