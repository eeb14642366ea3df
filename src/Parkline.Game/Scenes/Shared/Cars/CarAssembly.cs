using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>Hangs a car's parts under the objects a caller gives: the body and its fittings, one kit, one spoiler, one wheel.</summary>
internal static class CarAssembly
{
    private const float NeonHeight = 0.4f;

    // The same on every body.
    private static readonly Lazy<Mesh> MirrorHousing = new(() => Mesh.RoundedBox(new Vector3(0.2f, 0.12f, 0.1f), 0.04f, 2));
    private static readonly Lazy<Mesh> MirrorGlass = new(() => Mesh.Box(0.16f, 0.09f, 0.01f));
    private static readonly Lazy<Mesh> MirrorArm = new(() => Mesh.Box(0.12f, 0.03f, 0.05f));

    /// <summary>Painted skin, glass, cabin, underside, lamps, grille, plates and mirrors, under <paramref name="parent"/> in the car's space.</summary>
    public static void Shell(GameObject parent, BodyProfile body, CarLooks looks, CarMaterials m)
    {
        var (paint, glass) = CarPartMeshes.Body(body);
        Props.Part(parent, "Paint", paint, looks.Paint, Vector3.Zero);
        Props.Part(parent, "Glass", glass, m.Glass, Vector3.Zero);
        Props.Part(parent, "Glass Sheen", glass, m.GlassSheen, Vector3.Zero);

        float hw = body.Width * 0.5f;
        // The cabin seen through the glass: seats up to the headrests where the roof is full height, a dashboard lower down.
        float gh = body.Height - body.BeltHeight;
        Interior(parent, body, m, CabinEnd(body, front: false, 0.93f), CabinEnd(body, front: true, 0.93f), gh * 0.82f, "Cabin");
        Interior(parent, body, m, CabinEnd(body, front: false, 0.5f), CabinEnd(body, front: true, 0.5f), gh * 0.4f, "Dashboard");
        float underLength = body.Length - 0.7f;
        Props.Part(parent, "Underbody", CarPartMeshes.Fitting(body, "underbody", () => Mesh.Box(body.Track - body.TyreWidth - 0.08f, body.WheelRadius * 1.9f - body.Clearance, underLength)),
            m.Trim, new Vector3(0f, body.Clearance + 0.03f + (body.WheelRadius * 1.9f - body.Clearance) * 0.5f, (body.FrontZ + body.RearZ) * 0.5f));

        float lampY = Lerp(body.Clearance, body.SideView(0.97f).Belt, 0.82f);
        float tailY = Lerp(body.Clearance, body.SideView(0.03f).Belt, 0.8f);
        float nose = CarPartMeshes.EndZ(body, lampY, front: true), tail = CarPartMeshes.EndZ(body, tailY, front: false);
        var lamp = CarPartMeshes.Fitting(body, "head lamp", () => Mesh.RoundedBox(new Vector3(body.Width * 0.2f, 0.1f, 0.14f), 0.03f, 2));
        var tailLamp = CarPartMeshes.Fitting(body, "tail lamp", () => Mesh.RoundedBox(new Vector3(body.Width * 0.18f, 0.09f, 0.12f), 0.025f, 2));
        var reverse = CarPartMeshes.Fitting(body, "reverse lamp", () => Mesh.RoundedBox(new Vector3(0.09f, 0.06f, 0.1f), 0.02f, 1));
        foreach (float side in (float[])[-1f, 1f])
        {
            Props.Part(parent, "Head Lamp", lamp, looks.HeadLamp, new Vector3(side * hw * 0.64f, lampY, nose - 0.04f), new Vector3(0f, side * 8f, 0f));
            Props.Part(parent, "Tail Lamp", tailLamp, looks.TailLamp, new Vector3(side * hw * 0.7f, tailY, tail + 0.035f), new Vector3(0f, -side * 8f, 0f));
            Props.Part(parent, "Reverse Lamp", reverse, looks.ReverseLamp, new Vector3(side * hw * 0.4f, tailY, tail + 0.03f));
            Mirror(parent, body, side, looks.Paint, m);
        }
        float grilleY = Lerp(body.Clearance, lampY, 0.55f);
        Props.Part(parent, "Grille", CarPartMeshes.Fitting(body, "grille", () => Mesh.RoundedBox(new Vector3(body.Width * 0.46f, lampY - grilleY + 0.04f, 0.1f), 0.02f, 1)), m.Trim,
            new Vector3(0f, grilleY, CarPartMeshes.EndZ(body, grilleY, front: true) - 0.03f));
        var plate = CarPartMeshes.Fitting(body, "plate", () => Mesh.Box(0.52f, 0.12f, 0.02f));
        float plateY = body.Clearance + 0.16f;
        Props.Part(parent, "Front Plate", plate, m.Plate, new Vector3(0f, plateY, CarPartMeshes.EndZ(body, plateY, true) + 0.012f));
        float rearPlateY = Lerp(body.Clearance, tailY, 0.55f);
        Props.Part(parent, "Rear Plate", plate, m.Plate, new Vector3(0f, rearPlateY, CarPartMeshes.EndZ(body, rearPlateY, false) - 0.012f),
            new Vector3(0f, 180f, 0f));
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

    private static void Mirror(GameObject parent, BodyProfile body, float side, Material paint, CarMaterials m)
    {
        float along = CabinEnd(body, front: true) + 0.01f;
        var (belt, _) = body.SideView(along);
        float x = side * (body.Width * 0.5f + 0.06f);
        float z = body.RearZ + along * body.Length;
        var mirror = parent.AddChild("Mirror");
        mirror.Transform.LocalPosition = new Vector3(x, belt + 0.1f, z);
        Props.Part(mirror, "Housing", MirrorHousing.Value, paint, Vector3.Zero);
        Props.Part(mirror, "Mirror Glass", MirrorGlass.Value, m.Chrome, new Vector3(0f, 0f, -0.052f));
        Props.Part(mirror, "Arm", MirrorArm.Value, m.Trim, new Vector3(-side * 0.1f, -0.04f, 0.01f));
    }

    private static void Interior(GameObject parent, BodyProfile body, CarMaterials m, float from, float to, float height, string name)
    {
        if (to <= from) return;
        float zFrom = body.RearZ + from * body.Length, zTo = body.RearZ + to * body.Length;
        var size = new Vector3(body.Width * body.RoofWidth * 0.86f, height + 0.15f, zTo - zFrom);
        Props.Part(parent, name, CarPartMeshes.Fitting(body, name, () => Mesh.RoundedBox(size, 0.06f, 2)), m.Interior, new Vector3(0f, body.BeltHeight - 0.15f + size.Y * 0.5f, (zFrom + zTo) * 0.5f));
    }

    /// <summary>Where the cabin (a greenhouse at least <paramref name="share"/> of its full height) begins or ends, along the body.</summary>
    private static float CabinEnd(BodyProfile body, bool front, float share = 0.5f)
    {
        float full = body.Height - body.BeltHeight;
        for (int i = 0; i <= 400; i++)
        {
            float along = front ? 1f - i * 0.0025f : i * 0.0025f;
            var (belt, roof) = body.SideView(along);
            if (roof - belt > full * share) return along;
        }
        return 0.5f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
