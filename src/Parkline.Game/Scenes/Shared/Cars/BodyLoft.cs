using System.Numerics;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// Lofts a body from its side view: a ring of points at every station along the length, rounded at the
/// sills, leaning in above the belt, lifted over each wheel into an arch and drawn in at both ends. The
/// shoulder, the window line and the roof's edge are creases (the panels either side shade apart), and the
/// doors' shut lines are cut into the side. Each strip of the skin goes to the paint or the glass mesh by
/// where it lies: the side windows between the pillars, the screens where the roof line falls steeply.
/// </summary>
internal static class BodyLoft
{
    private const int Stations = 72;
    private const int RingPoints = 12;

    // Ring strips: 0-5 the lower body, 6-7 the side windows, 8 the roof's edge, 9-10 the roof.
    private const int FirstWindowStrip = 6, LastWindowStrip = 7, FirstRoofStrip = 9;
    private const float EndRounding = 0.3f;
    private const float PillarHalfWidth = 0.022f;

    // Ring points where the surface folds: the shoulder, the foot of the windows, the roof's edge.
    private const int Shoulder = 5, WindowLine = 6, RoofEdge = 8;

    // A shut line: how far it stands off the skin and its width, metres; it runs from the sill to the shoulder.
    private const float TwoDoorLength = 1.15f;
    private const float SeamLift = 0.003f, SeamWidth = 0.009f;

    public static (Mesh Paint, Mesh Glass, Mesh Seams) Build(BodyProfile body)
    {
        var points = new Vector3[Stations + 1, RingPoints];
        var greenhouse = new float[Stations + 1];
        var slope = new float[Stations + 1];
        float ghMax = MathF.Max(body.Height - body.BeltHeight, 0.01f);
        for (int s = 0; s <= Stations; s++)
        {
            float along = (float)s / Stations;
            Ring(body, along, ghMax, points, s, out greenhouse[s]);
            float step = 1f / Stations;
            float roofAhead = body.SideView(MathF.Min(along + step, 1f)).Roof, roofBehind = body.SideView(MathF.Max(along - step, 0f)).Roof;
            slope[s] = MathF.Abs(roofAhead - roofBehind) / (2f * step * body.Length);
        }
        var (below, above) = Normals(points);

        var paint = new ShapeBuilder();
        var glass = new ShapeBuilder();
        foreach (float side in (float[])[1f, -1f])
        {
            for (int s = 0; s < Stations; s++)
            for (int k = 0; k + 1 < RingPoints; k++)
            {
                var target = IsGlass(body, s, k, greenhouse, slope) ? glass : paint;
                // A strip's lower edge takes the normals facing up from it, its upper edge those facing down: creases stay sharp.
                int a = Emit(target, points, above, s, k, side);
                int b = Emit(target, points, above, s + 1, k, side);
                int c = Emit(target, points, below, s + 1, k + 1, side);
                int d = Emit(target, points, below, s, k + 1, side);
                target.Quad(a, b, c, d);
            }
            Cap(paint, points, 0, side, -1f);
            Cap(paint, points, Stations, side, 1f);
        }
        var seams = new ShapeBuilder();
        foreach (float z in DoorLines(body))
        {
            int s = Math.Clamp((int)MathF.Round((z - body.RearZ) / body.Length * Stations), 1, Stations - 1);
            foreach (float side in (float[])[1f, -1f]) Seam(seams, points, below, s, side);
        }
        return (paint.Build(body.Name + " Body"), glass.Build(body.Name + " Glass"), seams.Build(body.Name + " Shut Lines"));
    }

    /// <summary>Where the doors' shut lines cross the side: behind the front arch, at the pillar between the windows, ahead of the rear arch or behind a two-door's long door.</summary>
    internal static float[] DoorLines(BodyProfile body)
    {
        float front = body.FrontAxleZ - body.WheelRadius * 1.45f;
        if (!float.IsNaN(body.BPillar))
            return [front, body.RearZ + body.BPillar * body.Length, body.RearAxleZ + body.WheelRadius * 1.45f];
        return [front, front - TwoDoorLength];
    }

    /// <summary>A thin dark band round the side at station <paramref name="s"/>, from the sill to the shoulder, a hair off the paint.</summary>
    private static void Seam(ShapeBuilder seams, Vector3[,] points, Vector3[,] normals, int s, float side)
    {
        int previous0 = -1, previous1 = -1;
        for (int k = 1; k <= Shoulder; k++)
        {
            var n = normals[s, k];
            var p = points[s, k] + n * SeamLift;
            var mirrored = new Vector3(n.X * side, n.Y, n.Z);
            int v0 = seams.Vertex(new Vector3(p.X * side, p.Y, p.Z - SeamWidth * 0.5f), mirrored, Vector2.Zero);
            int v1 = seams.Vertex(new Vector3(p.X * side, p.Y, p.Z + SeamWidth * 0.5f), mirrored, Vector2.One);
            if (previous0 >= 0) seams.Quad(previous0, previous1, v1, v0);
            previous0 = v0;
            previous1 = v1;
        }
    }

    /// <summary>Half the body's width at <paramref name="z"/>: full along the middle, drawn in over the last stretch to each end.</summary>
    internal static float HalfWidth(BodyProfile body, float z)
    {
        float fromEnd = MathF.Max(MathF.Min(z - body.RearZ, body.FrontZ - z), 0f);
        float rounding = fromEnd < EndRounding ? 1f - (1f - fromEnd / EndRounding) * (1f - fromEnd / EndRounding) : 1f;
        return body.Width * 0.5f * (0.84f + 0.16f * MathF.Sqrt(rounding));
    }

    /// <summary>The right half of the ring at one station, bottom middle first, roof middle last.</summary>
    private static void Ring(BodyProfile body, float along, float ghMax, Vector3[,] points, int s, out float greenhouse)
    {
        float z = body.RearZ + along * body.Length;
        var (belt, roof) = body.SideView(along);
        float fromEnd = MathF.Min(along, 1f - along) * body.Length;
        float w = HalfWidth(body, z);
        float bottom = Bottom(body, z, fromEnd);
        float h = MathF.Max(belt - bottom, 0.02f);
        float gh = roof - belt;
        greenhouse = Math.Clamp(gh / ghMax, 0f, 1f);

        points[s, 0] = new Vector3(0f, bottom, z);
        points[s, 1] = new Vector3(0.78f * w, bottom, z);
        points[s, 2] = new Vector3(0.94f * w, bottom + 0.05f * h, z);
        points[s, 3] = new Vector3(0.99f * w, bottom + 0.26f * h, z);
        points[s, 4] = new Vector3(w, bottom + 0.62f * h, z);
        points[s, Shoulder] = new Vector3(0.992f * w, bottom + 0.9f * h, z);
        points[s, WindowLine] = new Vector3(0.93f * w, belt, z);
        if (gh >= 0f)
        {
            float top = 0.93f * w + (body.RoofWidth * w - 0.93f * w) * greenhouse;
            float crown = 0.025f + 0.02f * greenhouse;
            points[s, 7] = new Vector3(0.93f * w + (top - 0.93f * w) * 0.45f, belt + 0.45f * gh, z);
            points[s, RoofEdge] = new Vector3(0.93f * w + (top - 0.93f * w) * 0.95f, belt + 0.95f * gh, z);
            points[s, 9] = new Vector3(top * 0.93f, roof + crown * 0.5f, z);
            points[s, 10] = new Vector3(top * 0.55f, roof + crown * 0.9f, z);
            points[s, 11] = new Vector3(0f, roof + crown, z);
        }
        else
        {
            // A bed: the wall's top, down its inner face, across the floor.
            float inner = 0.84f * w;
            points[s, 7] = new Vector3(0.89f * w, belt + 0.01f, z);
            points[s, RoofEdge] = new Vector3(inner, belt - 0.04f, z);
            points[s, 9] = new Vector3(inner, roof, z);
            points[s, 10] = new Vector3(inner * 0.55f, roof, z);
            points[s, 11] = new Vector3(0f, roof, z);
        }
    }

    /// <summary>The underside: the sill height, lifted toward both bumpers and over each wheel into an arch.</summary>
    private static float Bottom(BodyProfile body, float z, float fromEnd)
    {
        float bottom = body.Clearance;
        if (fromEnd < 0.55f) bottom += 0.12f * (1f - fromEnd / 0.55f) * (1f - fromEnd / 0.55f);
        float arch = body.WheelRadius * 1.22f;
        foreach (float axle in (float[])[body.FrontAxleZ, body.RearAxleZ])
        {
            float dz = z - axle;
            if (MathF.Abs(dz) < arch) bottom = MathF.Max(bottom, body.WheelRadius + MathF.Sqrt(arch * arch - dz * dz) * 0.95f);
        }
        return bottom;
    }

    private static bool IsGlass(BodyProfile body, int s, int k, float[] greenhouse, float[] slope)
    {
        float g = MathF.Min(greenhouse[s], greenhouse[s + 1]);
        if (k >= FirstWindowStrip && k <= LastWindowStrip)
        {
            if (g < 0.6f) return false;
            float middle = (s + 0.5f) / Stations;
            return float.IsNaN(body.BPillar) || MathF.Abs(middle - body.BPillar) > PillarHalfWidth;
        }
        if (k >= FirstRoofStrip)
            return g > 0.06f && MathF.Min(slope[s], slope[s + 1]) > 0.45f;
        return false;
    }

    private static bool IsCrease(int k) => k is Shoulder or WindowLine or RoofEdge;

    /// <summary>
    /// Normals across the grid, turned to point out of the body, smooth except at the creases: there
    /// <c>Below</c> holds the fold's lower panel's normal and <c>Above</c> its upper one's (elsewhere they match).
    /// </summary>
    private static (Vector3[,] Below, Vector3[,] Above) Normals(Vector3[,] points)
    {
        var below = new Vector3[Stations + 1, RingPoints];
        var above = new Vector3[Stations + 1, RingPoints];
        for (int s = 0; s <= Stations; s++)
        for (int k = 0; k < RingPoints; k++)
        {
            Vector3 alongBody = points[Math.Min(s + 1, Stations), k] - points[Math.Max(s - 1, 0), k];
            int down = Math.Max(k - 1, 0), up = Math.Min(k + 1, RingPoints - 1);
            below[s, k] = Normal(alongBody, points[s, IsCrease(k) ? k : up] - points[s, down], k);
            above[s, k] = IsCrease(k) ? Normal(alongBody, points[s, up] - points[s, k], k) : below[s, k];
        }
        // One sure point settles the sign for the whole grid: the widest shoulder faces right.
        if (below[Stations / 2, 4].X < 0f)
            for (int s = 0; s <= Stations; s++)
            for (int k = 1; k < RingPoints - 1; k++)
            {
                below[s, k] = -below[s, k];
                above[s, k] = -above[s, k];
            }
        return (below, above);
    }

    private static Vector3 Normal(Vector3 alongBody, Vector3 aroundRing, int k)
    {
        Vector3 n = Vector3.Cross(alongBody, aroundRing);
        // The ring runs up the right side: seen from behind that is anticlockwise, so this cross points out.
        if (k == 0 || k == RingPoints - 1) n = new Vector3(0f, k == 0 ? -1f : 1f, 0f) * MathF.Max(n.Length(), 1e-6f);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    private static int Emit(ShapeBuilder target, Vector3[,] points, Vector3[,] normals, int s, int k, float side)
    {
        var p = points[s, k];
        var n = normals[s, k];
        return target.Vertex(new Vector3(p.X * side, p.Y, p.Z), new Vector3(n.X * side, n.Y, n.Z),
            new Vector2((float)s / Stations, (float)k / (RingPoints - 1)));
    }

    /// <summary>Closes one end of the half body with a flat fan facing along <paramref name="facing"/> z.</summary>
    private static void Cap(ShapeBuilder target, Vector3[,] points, int s, float side, float facing)
    {
        var normal = new Vector3(0f, 0f, facing);
        float low = points[s, 0].Y, high = points[s, RingPoints - 1].Y;
        int middle = target.Vertex(new Vector3(points[s, 0].X, (low + high) * 0.5f, points[s, 0].Z), normal, new Vector2(0.5f, 0.5f));
        int previous = -1;
        for (int k = 0; k < RingPoints; k++)
        {
            var p = points[s, k];
            int v = target.Vertex(new Vector3(p.X * side, p.Y, p.Z), normal, new Vector2(0.5f + p.X * side, (float)k / (RingPoints - 1)));
            if (previous >= 0) target.Triangle(middle, previous, v, normal);
            previous = v;
        }
    }
}
