using Parkline.Host;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// The cars' materials and colour pictures, made once per engine. <see cref="Body"/> and <see cref="Neon"/>
/// are the one body and one neon material of every garage car and of the car the garage sends out to drive:
/// the paint choices put their pictures on these two, so the colour follows the car into the next scene.
/// </summary>
public sealed class CarMaterials
{
    /// <summary>How much sky the cars' lacquer, glass and chrome mirror (<see cref="Material.GlossName"/>).</summary>
    public const float PaintGloss = 0.45f, GlassGloss = 0.9f, ChromeGloss = 0.7f;

    private readonly ITextPainter? _painter;
    private readonly Dictionary<string, Material> _plates = new(StringComparer.Ordinal);

    private CarMaterials(ITextPainter? painter)
    {
        _painter = painter;
        BodyColors =
        [
            Paint("Racing Red", new Color(0.78f, 0.06f, 0.07f)),
            Paint("Arctic White", new Color(0.92f, 0.93f, 0.94f)),
            Paint("Midnight Blue", new Color(0.07f, 0.16f, 0.48f)),
            Paint("Lime Green", new Color(0.42f, 0.78f, 0.1f)),
            Paint("Sunset Orange", new Color(0.96f, 0.42f, 0.05f)),
            Paint("Graphite", new Color(0.13f, 0.14f, 0.15f)),
            Paint("Silver", new Color(0.62f, 0.64f, 0.67f)),
            Paint("Canary Yellow", new Color(0.97f, 0.8f, 0.1f)),
        ];
        NeonColors =
        [
            NeonPicture("Neon Cyan", new Color(0.1f, 0.85f, 1f)),
            NeonPicture("Neon Magenta", new Color(1f, 0.15f, 0.75f)),
            NeonPicture("Neon Lime", new Color(0.45f, 1f, 0.15f)),
            NeonPicture("Neon Amber", new Color(1f, 0.62f, 0.08f)),
            NeonPicture("Neon Violet", new Color(0.55f, 0.25f, 1f)),
        ];
        Body = new Material(Shader.Standard, "Car Body") { MainTexture = BodyColors[0] };
        Body.SetFloat(Material.GlossName, PaintGloss);
        Neon = new Material(Shader.Additive, "Car Neon") { Color = new Color(1f, 1f, 1f, 0.9f) };
        Neon.SetTexture(Projector.ShadowTexName, NeonColors[0]);
        // The sheen rides on the glass in one premultiplied pass, so the glass of parked cars can merge: a separate
        // additive pass would land a far car's sheen over a near car's glass.
        Glass = new Material(Shader.Transparent, "Car Glass") { Color = new Color(0.05f, 0.08f, 0.11f, 0.8f), Blend = BlendMode.Premultiplied };
        Glass.SetFloat(Material.GlossName, GlassGloss);
        Glass.SetColor(Material.SheenColorName, new Color(0.5f, 0.64f, 0.82f));
        Glass.SetFloat(Material.SheenScaleName, 0.75f);
        Glass.SetFloat(Material.SheenBiasName, 0.05f);
        Trim = Lit("Car Trim", new Color(0.05f, 0.05f, 0.055f));
        Interior = Lit("Car Interior", new Color(0.1f, 0.1f, 0.11f));
        Rubber = Lit("Car Tyre", new Color(0.055f, 0.055f, 0.06f));
        Chrome = Lit("Car Chrome", new Color(0.86f, 0.87f, 0.9f));
        Chrome.SetFloat(Material.GlossName, ChromeGloss);
        Rims =
        [
            Lit("Rim Silver", new Color(0.78f, 0.79f, 0.82f)),
            Lit("Rim Gunmetal", new Color(0.2f, 0.21f, 0.23f)),
            Lit("Rim Gold", new Color(0.86f, 0.64f, 0.22f)),
        ];
        HeadLamp = Lamp("Car Head Lamp", new Color(1f, 0.97f, 0.9f), lit: true);
        TailLamp = Lamp("Car Tail Lamp", new Color(0.85f, 0.05f, 0.04f), lit: true);
        ReverseLamp = Lamp("Car Reverse Lamp", new Color(0.9f, 0.9f, 0.92f), lit: false);
        DarkLamp = Lit("Car Dark Lamp", new Color(0.62f, 0.6f, 0.58f));
    }

    public static CarMaterials Of(EngineHost engine)
    {
        var materials = engine.Services.Get<CarMaterials>();
        if (materials is not null) return materials;
        materials = new CarMaterials(engine.Services.Get<ITextPainter>());
        engine.Services.Set(materials);
        return materials;
    }

    /// <summary>The body colours, one picture each: a gradient a little darker toward the sills.</summary>
    public Texture2D[] BodyColors { get; }

    /// <summary>The neon colours: a soft oval glow each, thrown under the car.</summary>
    public Texture2D[] NeonColors { get; }

    public Material Body { get; }
    public Material Neon { get; }
    public Material Glass { get; }
    public Material Trim { get; }
    public Material Interior { get; }
    public Material Rubber { get; }
    public Material Chrome { get; }

    /// <summary>One per wheel set, in wheel-set order.</summary>
    public Material[] Rims { get; }

    /// <summary>The number plate reading <paramref name="registration"/>, made once and shared by every car that carries it.</summary>
    public Material Plate(string registration)
    {
        if (_plates.TryGetValue(registration, out var plate)) return plate;
        plate = Lit("Number Plate", Color.White);
        plate.MainTexture = CarPlates.Picture(_painter, registration);
        _plates[registration] = plate;
        return plate;
    }
    public Material HeadLamp { get; }
    public Material TailLamp { get; }
    public Material ReverseLamp { get; }

    /// <summary>The lamps of a car nobody drives: pale glass, never lit.</summary>
    public Material DarkLamp { get; }

    /// <summary>The looks of a garage car: the shared body and neon materials, lamps lit for the showroom.</summary>
    public CarLooks Garage => new() { Paint = Body, HeadLamp = HeadLamp, TailLamp = TailLamp, ReverseLamp = ReverseLamp, Neon = Neon };

    /// <summary>A parked car's looks: a paint of its own, dark lamps, no neon, and the plates of <paramref name="registration"/>.</summary>
    public CarLooks Parked(Material paint, Material darkLamp, string registration) =>
        new() { Paint = paint, HeadLamp = darkLamp, TailLamp = darkLamp, ReverseLamp = darkLamp, Registration = registration };

    /// <summary>A parked car's looks with the cars' own dark lamps.</summary>
    public CarLooks Parked(Material paint, string registration) => Parked(paint, DarkLamp, registration);

    private static Material Lit(string name, Color color) => new(Shader.Standard, name) { Color = color };

    private static Material Lamp(string name, Color color, bool lit)
    {
        var material = Lit(name, new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f));
        material.SetColor(Material.EmissionColorName, color);
        if (lit) material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }

    private static Texture2D Paint(string name, Color color)
    {
        const int rows = 32;
        var texture = new Texture2D(1, rows, name) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < rows; y++)
        {
            // Row 0 meets the sills: darker there, full colour from the shoulder up.
            float shade = 0.7f + 0.3f * MathF.Min(1f, y / (rows * 0.45f));
            texture.SetPixel(0, y, new Color(color.R * shade, color.G * shade, color.B * shade));
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D NeonPicture(string name, Color color)
    {
        const int size = 64;
        var texture = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
            // A rounded rectangle that fades out to its edge: brightest in a band just inside the car's outline.
            float d = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
            float glow = Math.Clamp(1f - d, 0f, 1f);
            float band = MathF.Exp(-MathF.Pow((d - 0.72f) / 0.16f, 2f));
            float a = Math.Clamp(glow * 1.3f * (0.35f + 0.65f * band), 0f, 1f);
            texture.SetPixel(x, y, new Color(color.R, color.G, color.B, a));
        }
        texture.Apply();
        return texture;
    }
}
