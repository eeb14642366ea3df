using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// The meshes of every car part, made once per body type and variant and shared by every copy: a level
/// full of parked cars and a garage of dressed ones draw the same few meshes.
/// </summary>
internal static class CarPartMeshes
{
    public const int WheelSegments = 28;

    private static readonly ConcurrentDictionary<string, object> Cache = new(StringComparer.Ordinal);

    /// <summary>Starts making every body's meshes on a worker, so the first scene with cars finds them made; a mesh asked for sooner is made where it is asked.</summary>
    public static void Prepare() => Task.Run(static () =>
    {
        foreach (var body in CarModels.Bodies)
        {
            Shell(body);
            for (int i = 0; i < CarModels.KitCount; i++) Kit(body, i);
            for (int i = 0; i < CarModels.SpoilerCount; i++) Spoiler(body, i);
            for (int i = 0; i < CarModels.WheelSetCount; i++)
            {
                Tyre(body, i);
                Rim(body, i);
            }
            Brake(body);
        }
    });


    public static PartMeshes Kit(BodyProfile body, int kit) => Cached($"{body.Name}/kit{kit}", () => BuildKit(body, kit));

    public static PartMeshes Spoiler(BodyProfile body, int spoiler) => Cached($"{body.Name}/spoiler{spoiler}", () => BuildSpoiler(body, spoiler));

    public static Mesh Tyre(BodyProfile body, int set) => Cached($"{body.Name}/tyre{set}", () => BuildTyre(body, set));

    public static Mesh Rim(BodyProfile body, int set) => Cached($"{body.Name}/rim{set}", () => BuildRim(body, set));

    public static Mesh Brake(BodyProfile body) => Cached(body.Name + "/brake", () => BuildBrake(body));

    /// <summary>The body's skin and fittings, a mesh per material.</summary>
    public static ShellMeshes Shell(BodyProfile body) => Cached(body.Name + "/shell", () => ShellShapes.Build(body));

    private static T Cached<T>(string key, Func<T> make) => (T)Cache.GetOrAdd(key, _ => make()!);

    /// <summary>Where the skin stands at a height near the nose (<paramref name="front"/>) or the tail.</summary>
    public static float EndZ(BodyProfile body, float height, bool front)
    {
        for (int i = 0; i <= 200; i++)
        {
            float along = front ? 1f - i * 0.0025f : i * 0.0025f;
            if (body.SideView(along).Belt >= height) return body.RearZ + along * body.Length;
        }
        return front ? body.FrontZ : body.RearZ;
    }

    /// <summary>How far a bumper's face stands proud of the body's end.</summary>
    public const float BumperStandOff = 0.05f;

    /// <summary>The height of the bumpers' middle.</summary>
    public static float BumperY(BodyProfile body) => body.Clearance + 0.15f;

    /// <summary>The height of the bumpers' top edge.</summary>
    public static float BumperTop(BodyProfile body) => body.Clearance + 0.26f;

    /// <summary>Where the front (<paramref name="front"/>) or rear bumper's face stands along the car.</summary>
    public static float BumperFace(BodyProfile body, bool front)
    {
        float end = EndZ(body, BumperTop(body), front);
        return front ? end + BumperStandOff : end - BumperStandOff;
    }

    private static PartMeshes BuildKit(BodyProfile body, int kit)
    {
        float hw = body.Width * 0.5f;
        float sillY = body.Clearance + 0.06f;
        float front = EndZ(body, body.Clearance + 0.2f, front: true), rear = EndZ(body, body.Clearance + 0.2f, front: false);
        float archGap = body.WheelRadius * 1.25f;
        float sillFrom = body.RearAxleZ + archGap, sillTo = body.FrontAxleZ - archGap;
        switch (kit)
        {
            case 0:
            {
                // Street: chrome strips on the bumpers and a rubbing strip along the doors.
                var chrome = new ShapeBuilder();
                float bumperY = BumperTop(body) - 0.05f;
                chrome.Box(new Vector3(0f, bumperY, BumperFace(body, true) + 0.005f), new Vector3(body.Width * 0.62f, 0.03f, 0.03f));
                chrome.Box(new Vector3(0f, bumperY, BumperFace(body, false) - 0.005f), new Vector3(body.Width * 0.62f, 0.03f, 0.03f));
                var trim = new ShapeBuilder();
                float stripY = body.Clearance + (body.BeltHeight - body.Clearance) * 0.5f;
                foreach (float side in (float[])[-1f, 1f])
                    trim.Box(new Vector3(side * (hw + 0.005f), stripY, (sillFrom + sillTo) * 0.5f), new Vector3(0.03f, 0.05f, sillTo - sillFrom));
                return new PartMeshes(null, trim.Build("Street Strips"), chrome.Build("Street Chrome"));
            }
            case 1:
            {
                // Sport: a splitter ahead of the nose, skirts on the sills, a finned diffuser and twin tail pipes.
                var trim = new ShapeBuilder();
                trim.Box(new Vector3(0f, body.Clearance + 0.02f, front - 0.03f), new Vector3(body.Width * 0.92f, 0.035f, 0.2f));
                foreach (float side in (float[])[-1f, 1f])
                {
                    trim.Box(new Vector3(side * (hw - 0.02f), sillY, (sillFrom + sillTo) * 0.5f), new Vector3(0.1f, 0.1f, sillTo - sillFrom));
                    trim.Box(new Vector3(side * hw * 0.8f, body.Clearance + 0.1f, front - 0.02f), new Vector3(0.16f, 0.05f, 0.08f), Rotations.Euler(0f, 0f, side * 12f));
                }
                trim.Box(new Vector3(0f, body.Clearance + 0.04f, rear - 0.05f), new Vector3(body.Width * 0.7f, 0.04f, 0.3f));
                for (int i = 0; i < 5; i++)
                    trim.Box(new Vector3((i - 2) * body.Width * 0.13f, body.Clearance + 0.1f, rear - 0.08f), new Vector3(0.025f, 0.12f, 0.26f));
                var chrome = new ShapeBuilder();
                foreach (float side in (float[])[-1f, 1f])
                    TailPipe(chrome, new Vector3(side * hw * 0.55f, body.Clearance + 0.12f, rear - 0.02f));
                return new PartMeshes(null, trim.Build("Sport Kit"), chrome.Build("Sport Pipes"));
            }
            default:
            {
                // Wide body: painted flares round every arch, fat sills, canards and a deep lip.
                var paint = new ShapeBuilder();
                foreach (float side in (float[])[-1f, 1f])
                {
                    foreach (float axle in (float[])[body.FrontAxleZ, body.RearAxleZ])
                        Flare(paint, body, side, axle);
                    paint.Box(new Vector3(side * (hw - 0.01f), sillY, (sillFrom + sillTo) * 0.5f), new Vector3(0.1f, 0.12f, sillTo - sillFrom + 0.1f));
                }
                paint.Box(new Vector3(0f, body.Clearance + 0.06f, front - 0.1f), new Vector3(body.Width * 0.9f, 0.16f, 0.18f));
                var trim = new ShapeBuilder();
                trim.Box(new Vector3(0f, body.Clearance - 0.02f, front - 0.04f), new Vector3(body.Width * 0.96f, 0.03f, 0.16f));
                foreach (float side in (float[])[-1f, 1f])
                for (int i = 0; i < 2; i++)
                    trim.Box(new Vector3(side * (hw * 0.93f), body.Clearance + 0.2f + i * 0.1f, front - 0.08f - i * 0.04f),
                        new Vector3(0.2f, 0.02f, 0.12f), Rotations.Euler(0f, side * 20f, side * -10f));
                var chrome = new ShapeBuilder();
                TailPipe(chrome, new Vector3(0f, body.Clearance + 0.1f, rear - 0.02f), 0.07f);
                return new PartMeshes(paint.Build("Wide Flares"), trim.Build("Wide Lip"), chrome.Build("Wide Pipe"));
            }
        }
    }

    /// <summary>A flare standing out from the side over one wheel: a band of square section swept round the arch.</summary>
    private static void Flare(ShapeBuilder paint, BodyProfile body, float side, float axle)
    {
        const int steps = 18;
        float inner = body.WheelRadius * 1.24f, outer = inner + 0.09f;
        float x0 = side * (body.Width * 0.5f - 0.03f), x1 = side * (body.Width * 0.5f + 0.08f);
        var ring = new int[steps + 1, 4];
        // Four faces round the section: outside, top, under the arch, against the body.
        for (int face = 0; face < 4; face++)
        {
            for (int i = 0; i <= steps; i++)
            {
                float a = (float)i / steps * MathF.PI;
                var radial = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
                var centre = new Vector3(0f, body.WheelRadius, axle);
                Vector3 p0, p1, n;
                switch (face)
                {
                    case 0: p0 = centre + radial * inner + Vector3.UnitX * x1; p1 = centre + radial * outer + Vector3.UnitX * x1; n = Vector3.UnitX * side; break;
                    case 1: p0 = centre + radial * outer + Vector3.UnitX * x1; p1 = centre + radial * outer + Vector3.UnitX * x0; n = radial; break;
                    case 2: p0 = centre + radial * inner + Vector3.UnitX * x0; p1 = centre + radial * inner + Vector3.UnitX * x1; n = -radial; break;
                    default: p0 = centre + radial * outer + Vector3.UnitX * x0; p1 = centre + radial * inner + Vector3.UnitX * x0; n = -Vector3.UnitX * side; break;
                }
                ring[i, 0] = paint.Vertex(p0, n, new Vector2((float)i / steps, 0f));
                ring[i, 1] = paint.Vertex(p1, n, new Vector2((float)i / steps, 1f));
            }
            for (int i = 0; i < steps; i++)
                paint.Quad(ring[i, 0], ring[i + 1, 0], ring[i + 1, 1], ring[i, 1]);
        }
        // The two ends, where the flare meets the sill.
        foreach (float a in (float[])[0f, MathF.PI])
        {
            var radial = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            var centre = new Vector3(0f, body.WheelRadius, axle);
            var n = a == 0f ? Vector3.UnitZ : -Vector3.UnitZ;
            int c0 = paint.Vertex(centre + radial * inner + Vector3.UnitX * x0, n, Vector2.Zero);
            int c1 = paint.Vertex(centre + radial * inner + Vector3.UnitX * x1, n, Vector2.UnitX);
            int c2 = paint.Vertex(centre + radial * outer + Vector3.UnitX * x1, n, Vector2.One);
            int c3 = paint.Vertex(centre + radial * outer + Vector3.UnitX * x0, n, Vector2.UnitY);
            paint.Quad(c0, c1, c2, c3);
        }
    }

    private static void TailPipe(ShapeBuilder chrome, Vector3 at, float radius = 0.045f)
    {
        var axis = Rotations.Euler(0f, 90f, 0f);
        Span<Vector2> profile = [new(-0.1f, radius), new(0.02f, radius), new(0.02f, radius * 0.75f), new(-0.06f, radius * 0.75f)];
        // Turned about x, then laid along z.
        var tube = new ShapeBuilder();
        tube.Lathe(Vector3.Zero, profile, 12);
        chrome.Append(tube.Build("Pipe"), at, axis);
    }

    private static PartMeshes BuildSpoiler(BodyProfile body, int spoiler)
    {
        float along = SpoilerAlong(body);
        var (belt, roof) = body.SideView(along);
        float deck = MathF.Max(belt, roof) + 0.02f;
        float z = body.RearZ + along * body.Length;
        float span = body.Width * (body.RoofWidth > 0.79f && roof > 1.3f ? body.RoofWidth * 0.95f : 0.86f);
        switch (spoiler)
        {
            case 0:
                return new PartMeshes(null, null, null);
            case 1:
            {
                // A ducktail: the deck's edge swept up.
                var paint = new ShapeBuilder();
                paint.Box(new Vector3(0f, deck + 0.0f, z - 0.04f), new Vector3(span, 0.07f, 0.3f), Rotations.Euler(-12f, 0f, 0f));
                return new PartMeshes(paint.Build("Ducktail"), null, null);
            }
            default:
            {
                // A wing on two struts with end plates.
                var trim = new ShapeBuilder();
                float height = 0.3f;
                trim.Box(new Vector3(0f, deck + height, z - 0.06f), new Vector3(span + 0.1f, 0.04f, 0.32f), Rotations.Euler(-8f, 0f, 0f));
                trim.Box(new Vector3(0f, deck + height + 0.05f, z - 0.19f), new Vector3(span + 0.1f, 0.07f, 0.03f));
                foreach (float side in (float[])[-1f, 1f])
                {
                    trim.Box(new Vector3(side * span * 0.32f, deck + height * 0.5f, z - 0.02f), new Vector3(0.035f, height, 0.14f), Rotations.Euler(-12f, 0f, 0f));
                    trim.Box(new Vector3(side * (span * 0.5f + 0.06f), deck + height, z - 0.06f), new Vector3(0.015f, 0.16f, 0.38f));
                }
                var paint = new ShapeBuilder();
                paint.Box(new Vector3(0f, deck + height + 0.025f, z + 0.06f), new Vector3(span + 0.06f, 0.015f, 0.06f));
                return new PartMeshes(paint.Build("Wing Stripe"), trim.Build("Wing"), null);
            }
        }
    }

    /// <summary>Where on the body a spoiler sits: on the boot lid, at a hatch's roof edge, on a pickup's tailgate.</summary>
    public static float SpoilerAlong(BodyProfile body)
    {
        // The rearmost place whose top is within reach of the highest rear deck: a boot, a hatch's top, a tailgate.
        float best = 0.05f;
        for (int i = 2; i < 40; i++)
        {
            float along = i * 0.005f;
            var (belt, roof) = body.SideView(along);
            float top = MathF.Max(belt, roof);
            var (nextBelt, nextRoof) = body.SideView(along + 0.04f);
            if (MathF.Max(nextBelt, nextRoof) - top < 0.03f && top > body.BeltHeight * 0.9f)
                return along + 0.02f;
            best = along;
        }
        return best;
    }

    private static Mesh BuildTyre(BodyProfile body, int set)
    {
        float r = body.WheelRadius, w = body.TyreWidth * (set == 2 ? 1.1f : 1f);
        // Taller sidewall for the off-road set, a low profile for the others.
        float inner = set == 2 ? 0.62f : set == 1 ? 0.74f : 0.7f;
        var tyre = new ShapeBuilder();
        Span<Vector2> profile =
        [
            new(-w * 0.5f, r * inner), new(-w * 0.5f, r * (inner + 0.18f)), new(-w * 0.44f, r * 0.95f), new(-w * 0.32f, r),
            new(w * 0.32f, r), new(w * 0.44f, r * 0.95f), new(w * 0.5f, r * (inner + 0.18f)), new(w * 0.5f, r * inner),
        ];
        tyre.Lathe(Vector3.Zero, profile, WheelSegments);
        // The dark well behind the rim, so nothing shows through the spokes.
        tyre.Disc(new Vector3(-w * 0.2f, 0f, 0f), r * inner, WheelSegments, 1f);
        if (set == 2)
        {
            // Chunky tread blocks standing off the tread.
            for (int i = 0; i < 20; i++)
            {
                float a = i * MathF.Tau / 20f;
                var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
                float offset = (i % 2 == 0 ? -1f : 1f) * w * 0.2f;
                tyre.Box(Vector3.Transform(new Vector3(offset, r - 0.005f, 0f), q), new Vector3(w * 0.36f, 0.03f, 0.06f), q);
            }
        }
        return tyre.Build("Tyre " + set);
    }

    private static Mesh BuildRim(BodyProfile body, int set)
    {
        float w = body.TyreWidth;
        float inner = set == 2 ? 0.62f : set == 1 ? 0.74f : 0.7f;
        float rr = body.WheelRadius * inner;
        float face = w * 0.36f;
        var rim = new ShapeBuilder();
        // The lip: the rim's outer ring, seen round the face.
        Span<Vector2> lip = [new(face - 0.04f, rr * 1.01f), new(face + 0.01f, rr * 1.01f), new(face + 0.01f, rr * 0.9f), new(face - 0.03f, rr * 0.86f)];
        rim.Lathe(Vector3.Zero, lip, WheelSegments);
        switch (set)
        {
            case 0:
                // Five broad spokes.
                Spokes(rim, 5, face, rr * 0.2f, rr * 0.9f, 0.11f * rr / 0.23f, 0.04f, 0f);
                break;
            case 1:
                // A fine cross-laced mesh of twelve thin spokes.
                Spokes(rim, 12, face - 0.01f, rr * 0.16f, rr * 0.9f, 0.022f, 0.03f, 14f);
                Spokes(rim, 12, face - 0.03f, rr * 0.16f, rr * 0.9f, 0.022f, 0.03f, -14f);
                break;
            default:
            {
                // A deep dish: a wide stepped lip round six short spokes set far back.
                Span<Vector2> dish = [new(face - 0.005f, rr * 0.88f), new(face - 0.08f, rr * 0.8f), new(face - 0.09f, rr * 0.55f)];
                rim.Lathe(Vector3.Zero, dish, WheelSegments, -1f);
                Spokes(rim, 6, face - 0.09f, rr * 0.2f, rr * 0.8f, 0.07f, 0.05f, 0f);
                break;
            }
        }
        // Hub cap with its nut ring.
        Span<Vector2> hub = [new(face - 0.06f, rr * 0.24f), new(face + 0.005f, rr * 0.22f), new(face + 0.02f, rr * 0.12f), new(face + 0.02f, 0f)];
        rim.Lathe(Vector3.Zero, hub, 16);
        return rim.Build("Rim " + set);
    }

    /// <summary>Spokes from the hub to the lip at the face, each turned <paramref name="twist"/> degrees about its own length.</summary>
    private static void Spokes(ShapeBuilder rim, int count, float x, float from, float to, float width, float depth, float twist)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, twist * Rotations.Deg2Rad);
            float length = to - from;
            rim.Box(Vector3.Transform(new Vector3(x - depth * 0.5f, from + length * 0.5f, 0f), q), new Vector3(depth, length, width), q * spin);
        }
    }

    private static Mesh BuildBrake(BodyProfile body)
    {
        var brake = new ShapeBuilder();
        float r = body.WheelRadius * 0.5f;
        Span<Vector2> disc = [new(-0.02f, r), new(0.02f, r)];
        brake.Lathe(Vector3.Zero, disc, 20);
        brake.Disc(new Vector3(0.02f, 0f, 0f), r, 20, 1f);
        // The calliper gripping the disc's top rear.
        var calliperAt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        brake.Box(Vector3.Transform(new Vector3(0.01f, r * 0.85f, 0f), calliperAt), new Vector3(0.07f, r * 0.35f, r * 0.7f), calliperAt);
        return brake.Build("Brake");
    }
}
