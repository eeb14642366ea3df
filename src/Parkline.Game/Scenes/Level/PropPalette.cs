using Parkline.Game.Scenes.Shared;
using Parkline.Host;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The materials of the lot's reactive props and effects, made once per engine beside the <see cref="Palette"/>.
/// The bay outline's glow and the sign lamp are shared: their zone and their animation change them for
/// every object drawn with them.
/// </summary>
internal sealed class PropPalette
{
    private static readonly Color Guide = new(0.25f, 1f, 0.45f);

    private readonly ITextPainter? _painter;
    private readonly Dictionary<int, Material> _bayNumbers = new();

    private PropPalette(ITextPainter? painter)
    {
        _painter = painter;
        BayOutline = new Material(Shader.Glow, "Bay Outline Glow") { Color = Guide };
        BayDecal = new Material(Shader.Additive, "Bay Decal") { Color = new Color(0.55f, 1f, 0.65f, 0.9f) };
        Hint = new Material(Shader.Unlit, "Park Here Hint") { MainTexture = SignTexture.Board(painter, "Park Here", "PARK HERE", 512, 140, 18) };
        HintArrow = new Material(Shader.Unlit, "Park Here Arrow") { Color = Guide };
        Chevrons = new Material(Shader.Additive, "Scrolling Chevrons") { Color = new Color(1f, 0.85f, 0.35f), MainTexture = Chevron() };
        SignFace = new Material(Shader.Standard, "Sign Face") { MainTexture = SignTexture.Board(painter, "Parking Sign", "P", 128, 140, 14) };
        SignLamp = new Material(Shader.Standard, "Sign Lamp") { Color = new Color(0.55f, 0.33f, 0.05f) };
        SignLamp.SetColor(Material.EmissionColorName, new Color(1f, 0.6f, 0.1f));
        SignLamp.EnableKeyword(Material.EmissionKeyword);
    }

    public static PropPalette Of(EngineHost engine)
    {
        var palette = engine.Services.Get<PropPalette>();
        if (palette is not null) return palette;
        palette = new PropPalette(engine.Services.Get<ITextPainter>());
        engine.Services.Set(palette);
        return palette;
    }

    /// <summary>A bay's number painted on the ground, one material per number.</summary>
    public Material BayNumber(int number)
    {
        if (_bayNumbers.TryGetValue(number, out var material)) return material;
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        material = new Material(Shader.Transparent, "Bay Number " + text) { MainTexture = SignTexture.GroundPaint(_painter, "Bay Number " + text, text, 128) };
        _bayNumbers[number] = material;
        return material;
    }

    /// <summary>The bay's glowing rim, dark until its zone sets "_scale" and "_bias".</summary>
    public Material BayOutline { get; }

    public Material BayDecal { get; }

    /// <summary>The floating "PARK HERE" board.</summary>
    public Material Hint { get; }

    public Material HintArrow { get; }

    /// <summary>Arrow heads along the texture's width, pointing to u = 0: a growing offset moves them that way.</summary>
    public Material Chevrons { get; }

    public Material SignFace { get; }

    /// <summary>The sign's warning lamp: its emission level "_EmissionSeviye" is what its animation flashes.</summary>
    public Material SignLamp { get; }

    /// <summary>One "&lt;" per texture width, on black so the additive paint shows only the arrow.</summary>
    private static Texture2D Chevron()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Chevron");
        texture.Fill(new Color(0f, 0f, 0f));
        for (int y = 0; y < size; y++)
        {
            // The tip sits at the middle row; each half slants away toward larger u.
            float tip = 14f + MathF.Abs(y - (size - 1) * 0.5f) * 0.9f;
            for (int x = 0; x < size; x++)
            {
                float d = x - tip;
                if (d < 0f || d > 14f) continue;
                float edge = MathF.Min(1f, MathF.Min(d, 14f - d) * 0.6f);
                texture.SetPixel(x, y, new Color(edge, edge, edge));
            }
        }
        texture.Apply();
        return texture;
    }
}
