using System.Numerics;
using Parkline.Game.Autopilot.Planning;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// A planned route painted on the ground: a thin band along the way the car's middle goes and, every few metres, an
/// arrow pointing the way the car moves there; the legs driven forward in one mesh, those backed along in another.
/// </summary>
internal static class RouteHintMesh
{
    private const float HalfBand = 0.16f;
    private const float Lift = 0.04f;
    private const float ArrowEvery = 2.2f;
    private const float ArrowHalfWidth = 0.45f;
    private const float ArrowLength = 0.7f;

    /// <summary>The mesh of the legs driven backwards (<paramref name="reverse"/>) or forward; null when the route has none.</summary>
    public static Mesh? Build(PlannedRoute route, CarShape car, bool reverse)
    {
        var builder = new MeshBuilder();
        var points = route.Points;
        int start = 0;
        foreach (int end in route.LegEnds)
        {
            if (points[start].Reverse == reverse && end > start) Leg(builder, route, car, start, end);
            start = end + 1;
        }
        return builder.VertexCount == 0 ? null : builder.Build(reverse ? "Hint Reverse" : "Hint Forward");
    }

    private static void Leg(MeshBuilder builder, PlannedRoute route, CarShape car, int start, int end)
    {
        var points = route.Points;
        float sinceArrow = ArrowEvery * 0.5f;
        for (int i = start + 1; i <= end; i++)
        {
            var a = points[i - 1].Pose.Origin(car);
            var b = points[i].Pose.Origin(car);
            var step = b - a;
            float length = step.Length();
            if (length < 1e-4f) continue;
            var travel = step / length;
            var side = new Vector2(travel.Y, -travel.X);
            Quad(builder, a + side * HalfBand, a - side * HalfBand, b - side * HalfBand, b + side * HalfBand);
            sinceArrow += length;
            if (sinceArrow < ArrowEvery) continue;
            sinceArrow = 0f;
            Triangle(builder, b + travel * ArrowLength, b + side * ArrowHalfWidth, b - side * ArrowHalfWidth);
        }
    }

    private static void Quad(MeshBuilder builder, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Triangle(builder, a, b, c);
        Triangle(builder, a, c, d);
    }

    private static void Triangle(MeshBuilder builder, Vector2 a, Vector2 b, Vector2 c)
    {
        int i = builder.Vertex(Ground(a), Vector3.UnitY, Vector2.Zero);
        int j = builder.Vertex(Ground(b), Vector3.UnitY, Vector2.Zero);
        int k = builder.Vertex(Ground(c), Vector3.UnitY, Vector2.Zero);
        // Facing up, to the cameras above the lot.
        builder.Triangle(i, j, k, Vector3.UnitY);
    }

    private static Vector3 Ground(Vector2 at) => new(at.X, Lift, at.Y);
}
