using System.Numerics;
using Parkline.Desktop.Rendering;
using Parkline.Host.Gui;
using RColor = Raylib_cs.Color;

namespace Parkline.Desktop.Ui;

/// <summary>
/// Paints convex polygons given in an element's own space (pixels from its centre, y up) onto the
/// screen: turned with the element, cut by a straight fill (horizontal or vertical) and drawn as
/// triangle fans. Buffers are kept, so painting allocates nothing.
/// </summary>
internal sealed class ShapeCanvas
{
    private const int MaxPoints = 512;

    private readonly Vector2[] _local = new Vector2[MaxPoints];
    private readonly Vector2[] _clipped = new Vector2[MaxPoints + 1];
    private readonly Vector2[] _screen = new Vector2[MaxPoints + 1];
    private Vector2 _center;
    private float _cos = 1f;
    private float _sin;
    private RColor _color;
    private bool _clip;
    private Vector2 _clipAxis;
    private float _clipLimit;

    /// <summary>Half the element's width and height in pixels.</summary>
    public Vector2 Half { get; private set; }

    /// <summary>Sets up for one command: where it is on a screen <paramref name="screenHeight"/> pixels high, its turn, colour and straight fill.</summary>
    public void Begin(in UiDrawCommand command, float screenHeight, RColor color)
    {
        _center = new Vector2(command.Center.X, screenHeight - command.Center.Y);
        float radians = command.Rotation * (MathF.PI / 180f);
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
        _color = color;
        Half = command.Size * 0.5f;
        _clip = command.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && command.FillAmount < 1f;
        if (!_clip) return;
        // Keep the part from the left (or bottom) edge up to the fill amount.
        bool horizontal = command.FillMethod == FillMethod.Horizontal;
        _clipAxis = horizontal ? Vector2.UnitX : Vector2.UnitY;
        float extent = horizontal ? Half.X : Half.Y;
        _clipLimit = -extent + 2f * extent * command.FillAmount;
    }

    /// <summary>A scratch buffer for building a polygon before <see cref="Convex"/>.</summary>
    public Span<Vector2> Scratch => _local;

    public void Convex(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return;
        int count = points.Length;
        ReadOnlySpan<Vector2> shape = points;
        if (_clip)
        {
            count = ClipInto(points, _clipped);
            if (count < 3) return;
            shape = _clipped.AsSpan(0, count);
        }
        // Fans are wound counter-clockwise as seen on screen, whichever way the caller listed them.
        bool reverse = SignedArea(shape) < 0f;
        for (int i = 0; i < count; i++) _screen[i] = ToScreen(shape[reverse ? count - 1 - i : i]);
        DrawCalls.DrawTriangleFan(_screen, count, _color);
    }

    /// <summary>A shape seen from its centre: the centre, then boundary points in counter-clockwise order. Not cut by straight fills.</summary>
    public void StarFan(ReadOnlySpan<Vector2> boundary)
    {
        if (boundary.Length < 2) return;
        _screen[0] = _center;
        for (int i = 0; i < boundary.Length; i++) _screen[i + 1] = ToScreen(boundary[i]);
        DrawCalls.DrawTriangleFan(_screen, boundary.Length + 1, _color);
    }

    public void Box(float cx, float cy, float width, float height, float degrees = 0f)
    {
        float c = MathF.Cos(degrees * (MathF.PI / 180f));
        float s = MathF.Sin(degrees * (MathF.PI / 180f));
        var u = new Vector2(c, s) * (width * 0.5f);
        var v = new Vector2(-s, c) * (height * 0.5f);
        var centre = new Vector2(cx, cy);
        Span<Vector2> quad = stackalloc Vector2[4];
        quad[0] = centre - u - v;
        quad[1] = centre + u - v;
        quad[2] = centre + u + v;
        quad[3] = centre - u + v;
        Convex(quad);
    }

    /// <summary>A bar of the given thickness from a to b.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness)
    {
        var along = b - a;
        float length = along.Length();
        if (length <= 0f) return;
        Box((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f, length, thickness, MathF.Atan2(along.Y, along.X) * (180f / MathF.PI));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = a;
        tri[1] = b;
        tri[2] = c;
        Convex(tri);
    }

    public void Disc(float cx, float cy, float radius)
    {
        int segments = Segments(radius, 360f);
        var points = _local.AsSpan(0, segments);
        for (int i = 0; i < segments; i++)
        {
            float a = i * (2f * MathF.PI / segments);
            points[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        Convex(points);
    }

    /// <summary>A band between two radii, from <paramref name="startDegrees"/> (counter-clockwise from +x) through <paramref name="sweepDegrees"/>.</summary>
    public void Arc(float cx, float cy, float radius, float thickness, float startDegrees, float sweepDegrees)
    {
        float inner = MathF.Max(0f, radius - thickness);
        int segments = Segments(radius, MathF.Abs(sweepDegrees));
        float step = sweepDegrees / segments * (MathF.PI / 180f);
        float a0 = startDegrees * (MathF.PI / 180f);
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < segments; i++)
        {
            float a = a0 + i * step;
            float b = a + step;
            quad[0] = new Vector2(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner);
            quad[1] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
            quad[2] = new Vector2(cx + MathF.Cos(b) * radius, cy + MathF.Sin(b) * radius);
            quad[3] = new Vector2(cx + MathF.Cos(b) * inner, cy + MathF.Sin(b) * inner);
            Convex(quad);
        }
    }

    /// <summary>Segments for a curve of this radius in pixels, so edges stay smooth without wasting triangles.</summary>
    public static int Segments(float radius, float sweepDegrees)
    {
        int full = Math.Clamp((int)(radius * 0.8f), 12, 96);
        return Math.Max(2, (int)MathF.Ceiling(full * sweepDegrees / 360f));
    }

    private Vector2 ToScreen(Vector2 p) =>
        new(_center.X + p.X * _cos - p.Y * _sin, _center.Y - (p.X * _sin + p.Y * _cos));

    /// <summary>Keeps the part of a convex polygon on the filled side of the fill line.</summary>
    private int ClipInto(ReadOnlySpan<Vector2> input, Vector2[] output)
    {
        int count = 0;
        var previous = input[^1];
        float previousSide = Vector2.Dot(previous, _clipAxis) - _clipLimit;
        for (int i = 0; i < input.Length; i++)
        {
            var current = input[i];
            float side = Vector2.Dot(current, _clipAxis) - _clipLimit;
            if ((side <= 0f) != (previousSide <= 0f))
                output[count++] = Vector2.Lerp(previous, current, previousSide / (previousSide - side));
            if (side <= 0f) output[count++] = current;
            previous = current;
            previousSide = side;
        }
        return count;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float area = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return area;
    }
}
