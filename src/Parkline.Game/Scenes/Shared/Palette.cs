/*
 * Gives the level scene one set of named materials, built together by the private constructor the
 * first time Palette.Of finds none in the engine's services. Small factories below it each fix a
 * shader and the properties that go with it: Standard for plain, textured and lacquered surfaces,
 * Additive for glows, Standard or Unlit with an emission colour for lamps. The properties have no
 * setters, so a material is not swapped later; what changes at run time is the state inside it.
 * Pictures come from GameTextures.Shared, except the reversing lamp's, which is drawn here pixel
 * by pixel.
 */
using Parkline.Game.Content.Textures;
using Parkline.Host;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// Every material of the level scene, made once per engine. Materials are shared assets: the lights the
/// cockpit switches (brake, head, reversing and emergency lights) change them for every object that uses them.
/// </summary>
public sealed class Palette
{
    /// <summary>
    /// Private so that Of stays the way in: a second palette would hold its own copies, and a lamp
    /// switched on one would stay dark on objects built from the other.
    /// </summary>
    private Palette()
    {
        var pictures = GameTextures.Shared;
        Asphalt = Textured("Asphalt", Color.White, pictures.Asphalt);
        Grass = Textured("Grass", Color.White, pictures.Grass);
        Asphalt.SetFloat(Material.DetailScaleName, 6f);
        // Of the materials here only the asphalt is given a puddle size; it is the ground that
        // Daylight's overcast mood wets.
        Asphalt.SetFloat(Material.PuddleSizeName, 9f);
        Grass.SetFloat(Material.DetailScaleName, 5f);
        Paint = Textured("Line Paint", new Color(1f, 1f, 0.97f), pictures.LinePaint);
        BayPaint = Textured("Bay Paint", new Color(1f, 0.84f, 0.14f), pictures.LinePaint);
        BayGlow = Glow("Bay Glow", new Color(0.2f, 0.9f, 0.35f, 0.35f));
        FinishGlow = Glow("Finish Glow", new Color(0.25f, 0.6f, 1f, 0.35f));
        FadeGlow = Glow("Fade Glow", new Color(1f, 0.55f, 0.15f, 0.4f));
        Concrete = Textured("Concrete", Color.White, pictures.Concrete);
        // Shares its picture with Concrete, so a change to that picture shows on both; the grey
        // tint alone tells them apart.
        ConcreteDark = Textured("Concrete Dark", new Color(0.68f, 0.68f, 0.68f), pictures.Concrete);
        Kerb = Textured("Kerb", Color.White, pictures.Kerb);
        ConeOrange = Lit("Cone Orange", new Color(1f, 0.42f, 0.05f));
        Reflective = Lit("Reflective White", new Color(0.97f, 0.97f, 0.97f));
        BarrierRed = Lit("Barrier Red", new Color(0.86f, 0.12f, 0.1f));
        BarrierStripes = Textured("Barrier Stripes", Color.White, pictures.BarrierStripes);
        PostYellow = Lit("Post Yellow", new Color(0.98f, 0.78f, 0.08f));
        Rubber = Lit("Rubber", new Color(0.07f, 0.07f, 0.08f));
        Metal = Lit("Metal", new Color(0.55f, 0.57f, 0.6f));
        Glass = Lit("Glass", new Color(0.12f, 0.17f, 0.22f));
        Chrome = Lit("Chrome", new Color(0.8f, 0.82f, 0.85f));
        LampHead = Emissive("Lamp Head", new Color(1f, 0.95f, 0.8f), lit: true);
        LampLit = Emissive("Lamp Lit", new Color(1f, 0.88f, 0.62f), lit: false);
        // Enabled at once, so this lens glows without a switch. It is a material apart from
        // LampHead, whose emission stays off here.
        LampLit.EnableKeyword(Material.EmissionKeyword);
        Bark = Lit("Bark", new Color(0.36f, 0.24f, 0.14f));
        Leaves = Lit("Leaves", new Color(0.26f, 0.5f, 0.22f));
        LeavesDark = Lit("Leaves Dark", new Color(0.25f, 0.48f, 0.21f));
        LeavesLight = Lit("Leaves Light", new Color(0.38f, 0.62f, 0.26f));
        BrickFacade = Textured("Brick Facade", Color.White, pictures.Brick);
        GlassFacade = Textured("Glass Facade", Color.White, pictures.Glass);
        PlayerPaint = Lacquer("Player Paint", new Color(0.1f, 0.38f, 0.85f));
        ParkedPaints =
        [
            Lacquer("Parked Red", new Color(0.75f, 0.12f, 0.12f)),
            Lacquer("Parked White", new Color(0.9f, 0.9f, 0.9f)),
            Lacquer("Parked Silver", new Color(0.6f, 0.62f, 0.66f)),
            Lacquer("Parked Green", new Color(0.15f, 0.45f, 0.3f)),
            Lacquer("Parked Black", new Color(0.13f, 0.13f, 0.15f)),
            Lacquer("Parked Yellow", new Color(0.9f, 0.72f, 0.15f)),
            Lacquer("Parked Blue", new Color(0.12f, 0.3f, 0.7f)),
            Lacquer("Parked Orange", new Color(0.92f, 0.45f, 0.1f)),
            Lacquer("Parked Teal", new Color(0.08f, 0.5f, 0.55f)),
            Lacquer("Parked Maroon", new Color(0.42f, 0.06f, 0.1f)),
            Lacquer("Parked Beige", new Color(0.78f, 0.7f, 0.55f)),
            Lacquer("Parked Graphite", new Color(0.3f, 0.32f, 0.35f)),
        ];
        BrakeLight = Emissive("Brake Light", new Color(0.9f, 0.05f, 0.05f), lit: true);
        HeadLights = Emissive("Head Lights", new Color(1f, 0.97f, 0.85f), lit: true);
        ReversingLights = Emissive("Reversing Lights", new Color(0.95f, 0.95f, 0.95f), lit: true);
        // Emissive sets no picture, and the gear switch works by texture scale, so without this
        // one the scale would have no dark and lit rows to choose between.
        ReversingLights.MainTexture = ReversingLamp();
        EmergencyLights = Emissive("Emergency Lights", new Color(0.15f, 0.35f, 1f), lit: true);
        BrakeGlow = Glow("Brake Glow", new Color(1f, 0.1f, 0.05f, 0.55f));
        HeadGlow = Glow("Head Glow", new Color(1f, 0.95f, 0.75f, 0.45f));
        ReverseGlow = Glow("Reverse Glow", new Color(0.95f, 0.95f, 1f, 0.45f));
        HintForward = Glow("Hint Forward", new Color(0.3f, 1f, 0.45f, 0.85f));
        HintReverse = Glow("Hint Reverse", new Color(1f, 0.6f, 0.1f, 0.85f));
        EmergencyGlow = Glow("Emergency Glow", new Color(0.2f, 0.4f, 1f, 0.5f));
        // Emission is left off here, so it starts at the dimmed base colour, (0.55, 0.33, 0.0275),
        // unshaded because its shader is Unlit.
        HazardAmber = Emissive("Hazard Amber", new Color(1f, 0.6f, 0.05f), lit: false);
    }

    /// <summary>
    /// A palette already in the services comes back as it stands, so a scene rebuilt on the same
    /// engine gets the materials with whatever keywords and scales were last set on them.
    /// </summary>
    public static Palette Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new Palette());

    public Material Asphalt { get; }
    public Material Grass { get; }
    public Material Paint { get; }
    public Material BayPaint { get; }
    public Material BayGlow { get; }
    public Material FinishGlow { get; }
    public Material FadeGlow { get; }
    public Material Concrete { get; }
    public Material ConcreteDark { get; }

    /// <summary>Kerb stones, one a metre.</summary>
    public Material Kerb { get; }
    public Material ConeOrange { get; }
    public Material Reflective { get; }
    public Material BarrierRed { get; }
    public Material BarrierStripes { get; }
    public Material PostYellow { get; }
    public Material Rubber { get; }
    public Material Metal { get; }
    public Material Glass { get; }
    public Material Chrome { get; }
    public Material LampHead { get; }

    /// <summary>A lamp's lens once the lamps are on at dusk.</summary>
    public Material LampLit { get; }
    public Material Bark { get; }
    public Material Leaves { get; }
    public Material LeavesDark { get; }
    public Material LeavesLight { get; }
    public Material BrickFacade { get; }
    public Material GlassFacade { get; }
    public Material PlayerPaint { get; }
    /// <summary>
    /// The list is read-only to callers, but its materials are not: recolouring one repaints every
    /// car that wears it.
    /// </summary>
    public IReadOnlyList<Material> ParkedPaints { get; }

    /// <summary>Lit while braking ("_EMISSION" on), for the brake-light operations.</summary>
    public Material BrakeLight { get; }

    /// <summary>Lit with the headlights switch.</summary>
    public Material HeadLights { get; }

    /// <summary>The reversing lamps: the gear switch sets its texture scale, (1, 1) in reverse.</summary>
    public Material ReversingLights { get; }

    /// <summary>The emergency lights, with the emission level "_EmissionSeviye" the switch sets.</summary>
    public Material EmergencyLights { get; }

    /// <summary>
    /// Separate from BrakeLight, so switching that lamp's emission leaves this glow unchanged; the
    /// head, reversing and emergency pairs are split the same way.
    /// </summary>
    public Material BrakeGlow { get; }
    public Material HeadGlow { get; }
    public Material ReverseGlow { get; }

    /// <summary>A hint's route on the ground: the legs driven forward, and those backed along.</summary>
    public Material HintForward { get; }
    public Material HintReverse { get; }
    public Material EmergencyGlow { get; }
    public Material HazardAmber { get; }

    /// <summary>
    /// The reversing lamp's picture: a dark first row, lit above it. The gear switch's texture scale (1, 0)
    /// samples the dark row only; (1, 1) shows the lit lamp.
    /// </summary>
    private static Texture2D ReversingLamp()
    {
        // At scale 0 every v becomes 0 and lands in row 0. At scale 1 row 0 covers only v below
        // 1/8, so seven eighths of the lamp is lit. Point filtering keeps the dark row from
        // blending with the lit one next to it.
        var texture = new Texture2D(1, 8, "Reversing Lamp") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        // The fill has to come before the single pixel, or it would paint over the dark row; Apply
        // follows both writes.
        texture.Fill(new Color(1f, 1f, 1f));
        texture.SetPixel(0, 0, new Color(0.3f, 0.3f, 0.32f));
        texture.Apply();
        return texture;
    }

    /// <summary>A car's paint: lit, with the sky caught in its lacquer.</summary>
    private static Material Lacquer(string name, Color color)
    {
        var material = Lit(name, color);
        // The gloss comes from CarMaterials, so changing it there alters the player's paint and
        // all the parked ones together.
        material.SetFloat(Material.GlossName, CarMaterials.PaintGloss);
        return material;
    }

    private static Material Lit(string name, Color color) => new(Shader.Standard, name) { Color = color };

    private static Material Textured(string name, Color tint, Texture2D picture) => new(Shader.Standard, name) { Color = tint, MainTexture = picture };

    /// <summary>
    /// Additive blending adds to what is already drawn, so a glow can brighten the ground or a lamp
    /// but not darken it.
    /// </summary>
    private static Material Glow(string name, Color color) => new(Shader.Additive, name) { Color = color };

    // Dark until a switch turns "_EMISSION" on; the emission colour is the lamp's own.
    private static Material Emissive(string name, Color color, bool lit)
    {
        // The lit flag picks the shader, not whether the lamp is on. The base is 55% of the
        // emission colour, so an unswitched lamp shows a dim shade of its own hue: brake red (0.9,
        // 0.05, 0.05) gives (0.495, 0.0275, 0.0275).
        var material = new Material(lit ? Shader.Standard : Shader.Unlit, name) { Color = new Color(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f) };
        // Stored at full strength while the keyword is still off, so a switch need only enable the
        // keyword and not know the colour.
        material.SetColor(Material.EmissionColorName, color);
        return material;
    }
}
