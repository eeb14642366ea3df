using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// Puts a body's fittings where its side view says: bumpers standing off the nose and tail with the plates on
/// them, lamps that wrap round the corners, the grille between the head lamps, mirrors at the foot of the
/// windscreen, a handle on each door, the cabin seen through the glass and a dark underbody that fills the
/// wheel arches. Each material's pieces become one mesh.
/// </summary>
internal static class ShellShapes
{
    public static ShellMeshes Build(BodyProfile body)
    {
        var (skin, glass, seams) = BodyLoft.Build(body);
        var paint = new ShapeBuilder();
        paint.Append(skin, Vector3.Zero);
        var interior = new ShapeBuilder();
        var trim = new ShapeBuilder();
        trim.Append(seams, Vector3.Zero);
        var chrome = new ShapeBuilder();
        var plates = new ShapeBuilder();
        var head = new ShapeBuilder();
        var tail = new ShapeBuilder();
        var reverse = new ShapeBuilder();

        // The cabin seen through the glass: seats up to the headrests where the roof is full height, a dashboard lower down.
        float gh = body.Height - body.BeltHeight;
        Interior(interior, body, CabinEnd(body, front: false, 0.93f), CabinEnd(body, front: true, 0.93f), gh * 0.82f);
        Interior(interior, body, CabinEnd(body, front: false, 0.5f), CabinEnd(body, front: true, 0.5f), gh * 0.4f);
        float underHeight = body.WheelRadius * 1.9f - body.Clearance;
        trim.Box(new Vector3(0f, body.Clearance + 0.03f + underHeight * 0.5f, (body.FrontZ + body.RearZ) * 0.5f),
            new Vector3(body.Track - body.TyreWidth - 0.08f, underHeight, body.Length - 0.7f));

        float hw = body.Width * 0.5f;
        float lampY = Lerp(body.Clearance, body.SideView(0.97f).Belt, 0.8f);
        float tailY = Lerp(body.Clearance, body.SideView(0.03f).Belt, 0.8f);
        float nose = CarPartMeshes.EndZ(body, lampY, front: true), rear = CarPartMeshes.EndZ(body, tailY, front: false);
        var headLamp = Mesh.RoundedBox(new Vector3(body.Width * 0.22f, 0.09f, 0.16f), 0.03f, 2);
        var headWrap = Mesh.RoundedBox(new Vector3(0.16f, 0.07f, 0.08f), 0.025f, 2);
        var tailLamp = Mesh.RoundedBox(new Vector3(body.Width * 0.2f, 0.1f, 0.12f), 0.025f, 2);
        var tailWrap = Mesh.RoundedBox(new Vector3(0.14f, 0.08f, 0.08f), 0.025f, 2);
        var reverseLamp = Mesh.RoundedBox(new Vector3(0.09f, 0.05f, 0.1f), 0.02f, 1);
        var bumpers = Bumpers(body);
        foreach (float side in (float[])[-1f, 1f])
        {
            // Swept back at the corner and carried round onto the wing, the way a lamp cluster is moulded.
            head.Append(headLamp, new Vector3(side * hw * 0.6f, lampY, nose - 0.05f), Rotations.Euler(0f, side * 14f, 0f));
            float headCorner = nose - 0.16f;
            head.Append(headWrap, new Vector3(side * (BodyLoft.HalfWidth(body, headCorner) - 0.02f), lampY, headCorner), Rotations.Euler(0f, side * 62f, 0f));
            tail.Append(tailLamp, new Vector3(side * hw * 0.64f, tailY, rear + 0.04f), Rotations.Euler(0f, -side * 12f, 0f));
            float tailCorner = rear + 0.15f;
            tail.Append(tailWrap, new Vector3(side * (BodyLoft.HalfWidth(body, tailCorner) - 0.02f), tailY, tailCorner), Rotations.Euler(0f, -side * 62f, 0f));
            reverse.Append(reverseLamp, new Vector3(side * hw * 0.36f, tailY - 0.01f, rear + 0.03f));
            Mirror(paint, chrome, trim, body, side);
            DoorHandles(chrome, body, side);
        }
        (ReferenceEquals(body, BodyProfile.Pickup) ? chrome : paint).Append(bumpers.Paint, Vector3.Zero);
        trim.Append(bumpers.Trim, Vector3.Zero);
        float grilleY = Lerp(CarPartMeshes.BumperTop(body), lampY, 0.4f);
        trim.Append(Mesh.RoundedBox(new Vector3(body.Width * 0.42f, lampY - grilleY + 0.05f, 0.1f), 0.025f, 1),
            new Vector3(0f, grilleY, CarPartMeshes.EndZ(body, grilleY, front: true) - 0.03f));
        var plate = Mesh.Box(0.52f, 0.12f, 0.02f);
        float plateY = CarPartMeshes.BumperY(body);
        plates.Append(plate, new Vector3(0f, plateY, CarPartMeshes.BumperFace(body, front: true) + 0.008f));
        float rearPlateY = MathF.Max(Lerp(body.Clearance, tailY, 0.55f), CarPartMeshes.BumperTop(body) + 0.075f);
        plates.Append(plate, new Vector3(0f, rearPlateY, CarPartMeshes.EndZ(body, rearPlateY, false) - 0.012f), Rotations.Euler(0f, 180f, 0f));

        string name = body.Name;
        return new ShellMeshes(paint.Build(name + " Paint"), glass, interior.Build(name + " Interior"), trim.Build(name + " Trim"),
            chrome.Build(name + " Chrome"), plates.Build(name + " Plates"), head.Build(name + " Head Lamps"), tail.Build(name + " Tail Lamps"),
            reverse.Build(name + " Reverse Lamps"));
    }

    private static void Mirror(ShapeBuilder paint, ShapeBuilder chrome, ShapeBuilder trim, BodyProfile body, float side)
    {
        float along = CabinEnd(body, front: true) + 0.01f;
        var at = new Vector3(side * (body.Width * 0.5f + 0.06f), body.SideView(along).Belt + 0.1f, body.RearZ + along * body.Length);
        paint.Append(Mesh.RoundedBox(new Vector3(0.2f, 0.12f, 0.1f), 0.04f, 2), at);
        // The chrome face sinks 0.003 into the housing's rear and stands 0.007 out of it, so the
        // two surfaces don't coincide.
        chrome.Box(at + new Vector3(0f, 0f, -0.052f), new Vector3(0.16f, 0.09f, 0.01f));
        trim.Box(at + new Vector3(-side * 0.1f, -0.04f, 0.01f), new Vector3(0.12f, 0.03f, 0.05f));
    }

    /// <summary>A bumper across each end, proud of the body, its corners wrapped back; a dark lip under each.</summary>
    private static (Mesh Paint, Mesh Trim) Bumpers(BodyProfile body)
    {
        var paint = new ShapeBuilder();
        var trim = new ShapeBuilder();
        const float depth = 0.34f;
        float y = CarPartMeshes.BumperY(body), height = (CarPartMeshes.BumperTop(body) - y) * 2f;
        var bar = Mesh.RoundedBox(new Vector3(body.Width * 0.95f, height, depth), 0.07f, 2);
        var lip = Mesh.Box(body.Width * 0.78f, 0.05f, 0.1f);
        foreach (bool front in (bool[])[true, false])
        {
            float face = CarPartMeshes.BumperFace(body, front), inward = front ? -1f : 1f;
            paint.Append(bar, new Vector3(0f, y, face + inward * depth * 0.5f));
            trim.Append(lip, new Vector3(0f, y - height * 0.5f - 0.02f, face + inward * 0.07f));
        }
        return (paint.Build(body.Name + " Bumpers"), trim.Build(body.Name + " Bumper Lips"));
    }

    /// <summary>A pull handle near the rear edge of each door, just under the shoulder.</summary>
    private static void DoorHandles(ShapeBuilder chrome, BodyProfile body, float side)
    {
        var lines = BodyLoft.DoorLines(body);
        var handle = Mesh.RoundedBox(new Vector3(0.03f, 0.03f, 0.15f), 0.012f, 1);
        for (int i = 1; i < lines.Length; i++)
        {
            float z = lines[i] + 0.16f;
            float y = body.SideView((z - body.RearZ) / body.Length).Belt - 0.1f;
            chrome.Append(handle, new Vector3(side * (BodyLoft.HalfWidth(body, z) * 0.995f + 0.008f), y, z));
        }
    }

    private static void Interior(ShapeBuilder interior, BodyProfile body, float from, float to, float height)
    {
        // CabinEnd returns 0.5 from both ends when no station qualifies, so a body without a cabin
        // stops here instead of giving a box of no length.
        if (to <= from) return;
        float zFrom = body.RearZ + from * body.Length, zTo = body.RearZ + to * body.Length;
        var size = new Vector3(body.Width * body.RoofWidth * 0.86f, height + 0.15f, zTo - zFrom);
        // The block starts 0.15 below the belt and its top ends exactly the given height above it.
        interior.Append(Mesh.RoundedBox(size, 0.06f, 2), new Vector3(0f, body.BeltHeight - 0.15f + size.Y * 0.5f, (zFrom + zTo) * 0.5f));
    }

    /// <summary>Where the cabin (a greenhouse at least <paramref name="share"/> of its full height) begins or ends, along the body.</summary>
    private static float CabinEnd(BodyProfile body, bool front, float share = 0.5f)
    {
        float full = body.Height - body.BeltHeight;
        // Walks inward from the chosen end in steps of 1/400 of the length and stops at the first
        // station tall enough. Over a pickup's bed the roof is below the belt, so the difference
        // is negative and the scan passes on.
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
