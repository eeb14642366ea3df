using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>Hangs a car's parts under the objects a caller gives: the body and its fittings, one kit, one spoiler, one wheel.</summary>
internal static class CarAssembly
{
    private const float NeonHeight = 0.4f;

    /// <summary>Painted skin, glass, cabin, underside, lamps, grille, plates and mirrors, under <paramref name="parent"/> in the car's space.</summary>
    public static void Shell(GameObject parent, BodyProfile body, CarLooks looks, CarMaterials m)
    {
        var shell = CarPartMeshes.Shell(body);
        Props.Part(parent, "Paint", shell.Paint, looks.Paint, Vector3.Zero);
        Props.Part(parent, "Glass", shell.Glass, m.Glass, Vector3.Zero);
        Props.Part(parent, "Interior", shell.Interior, m.Interior, Vector3.Zero);
        Props.Part(parent, "Trim", shell.Trim, m.Trim, Vector3.Zero);
        Props.Part(parent, "Chrome", shell.Chrome, m.Chrome, Vector3.Zero);
        Props.Part(parent, "Plates", shell.Plates, m.Plate(looks.Registration), Vector3.Zero).Layer = MiniMapView.DetailLayer;
        Props.Part(parent, "Head Lamps", shell.HeadLamps, looks.HeadLamp, Vector3.Zero);
        Props.Part(parent, "Tail Lamps", shell.TailLamps, looks.TailLamp, Vector3.Zero);
        Props.Part(parent, "Reverse Lamps", shell.ReverseLamps, looks.ReverseLamp, Vector3.Zero);
    }

    /// <summary>One body-kit variant, its pieces in paint, trim and chrome.</summary>
    public static GameObject Kit(GameObject parent, BodyProfile body, int kit, CarLooks looks, CarMaterials m) =>
        Pieces(parent.AddChild("Kit " + kit), CarPartMeshes.Kit(body, kit), looks, m);

    /// <summary>One spoiler variant; variant 0 is none, an empty object.</summary>
    public static GameObject Spoiler(GameObject parent, BodyProfile body, int spoiler, CarLooks looks, CarMaterials m) =>
        Pieces(parent.AddChild("Spoiler " + spoiler), CarPartMeshes.Spoiler(body, spoiler), looks, m);

    /// <summary>One wheel of a set, centred on <paramref name="parent"/>: tyre, rim and brake, its face turned out on its side of the car.</summary>
    public static GameObject Wheel(GameObject parent, BodyProfile body, int set, bool right, CarMaterials m)
    {
        var wheel = parent.AddChild("Wheels " + set);
        if (!right) wheel.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        Props.Part(wheel, "Tyre", CarPartMeshes.Tyre(body, set), m.Rubber, Vector3.Zero);
        Props.Part(wheel, "Rim", CarPartMeshes.Rim(body, set), m.Rims[set % m.Rims.Length], Vector3.Zero);
        Props.Part(wheel, "Brake", CarPartMeshes.Brake(body), m.Chrome, Vector3.Zero);
        return wheel;
    }

    /// <summary>The glow under the car: a projector looking straight down, the neon material's picture stretched under the body.</summary>
    public static Projector? Neon(GameObject parent, BodyProfile body, CarLooks looks)
    {
        if (looks.Neon is null) return null;
        var neon = parent.AddChild("Neon");
        neon.Transform.LocalPosition = new Vector3(0f, NeonHeight, (body.FrontZ + body.RearZ) * 0.5f);
        neon.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var projector = neon.AddComponent<Projector>();
        projector.Material = looks.Neon;
        projector.Orthographic = true;
        projector.OrthographicSize = body.Length * 0.62f;
        projector.AspectRatio = body.Width * 1.35f / (body.Length * 1.24f);
        projector.FarClip = 4f;
        return projector;
    }

    private static GameObject Pieces(GameObject holder, PartMeshes meshes, CarLooks looks, CarMaterials m)
    {
        if (meshes.Paint is { } paint) Props.Part(holder, "Paint", paint, looks.Paint, Vector3.Zero);
        if (meshes.Trim is { } trim) Props.Part(holder, "Trim", trim, m.Trim, Vector3.Zero);
        if (meshes.Chrome is { } chrome) Props.Part(holder, "Chrome", chrome, m.Chrome, Vector3.Zero);
        return holder;
    }
}
