/*
 * Draws a command's basic shape around the element's centre, choosing between a whole outline and
 * a radial fill. The canvas must have been given the same command through Begin, because size,
 * turn, colour and straight fills come from there. Whole boxes and discs go through Convex, where
 * straight fills are cut; radial ones become a fan from the centre, with EdgeDistance finding the
 * outline along each ray. Rings use Arc either way. Outlines are built in the canvas's shared
 * scratch buffer, so nothing else may use it before they are drawn.
 */
using System.Numerics;
using Parkline.Host.Gui;

namespace Parkline.Desktop.Ui;

/// <summary>The plain shapes: rectangles (rounded or not), circles and rings, whole or filled in part.</summary>
internal static class UiShapes
{
    public static void Paint(ShapeCanvas canvas, in UiDrawCommand command)
    {
        var half = canvas.Half;
        float radius = MathF.Min(half.X, half.Y);
        // A radial fill of 1 or more takes the whole-shape path.
        bool radial = command.FillMethod == FillMethod.Radial360 && command.FillAmount < 1f;
        if (radial && command.FillAmount <= 0f) return;
        switch (command.Shape)
        {
            case SpriteShape.Rectangle:
                if (radial) Sweep(canvas, command, half, 0f);
                else canvas.Box(0f, 0f, half.X * 2f, half.Y * 2f);
                break;
            case SpriteShape.RoundedRectangle:
            {
                // Limited to half the shorter side so that neighbouring corners cannot overlap: a
                // 100 by 20 box asking for 30 gets 10, a capsule.
                float corner = Math.Clamp(command.CornerRadius, 0f, radius);
                if (radial) Sweep(canvas, command, half, corner);
                else RoundedBox(canvas, half, corner);
                break;
            }
            case SpriteShape.Circle:
                // A square box whose corner equals its half size is a circle, so Sweep needs no
                // case for it.
                if (radial) Sweep(canvas, command, new Vector2(radius), radius);
                else canvas.Disc(0f, 0f, radius);
                break;
            case SpriteShape.Ring:
            {
                float thickness = radius * command.RingThickness;
                // Arc accepts a negative sweep, since Convex puts each piece's winding right.
                if (radial) canvas.Arc(0f, 0f, radius, thickness, 90f, SweepDegrees(command));
                else canvas.Arc(0f, 0f, radius, thickness, 0f, 360f);
                break;
            }
        }
    }

    private static void RoundedBox(ShapeCanvas canvas, Vector2 half, float corner)
    {
        if (corner <= 0.5f)
        {
            canvas.Box(0f, 0f, half.X * 2f, half.Y * 2f);
            return;
        }
        // Between 3 and 24 steps a corner, so at most 4 * 25 = 100 points, well within the scratch
        // buffer.
        int perCorner = ShapeCanvas.Segments(corner, 90f);
        var points = canvas.Scratch;
        int n = 0;
        // Corners counter-clockwise from the bottom right, each a quarter circle.
        for (int c = 0; c < 4; c++)
        {
            float cx = c is 0 or 1 ? half.X - corner : -half.X + corner;
            float cy = c is 1 or 2 ? half.Y - corner : -half.Y + corner;
            float start = -90f + 90f * c;
            // Both ends are included; the straight sides are the gaps between one corner's last
            // point and the next one's first.
            for (int i = 0; i <= perCorner; i++)
            {
                float a = (start + 90f * i / perCorner) * (MathF.PI / 180f);
                points[n++] = new Vector2(cx + MathF.Cos(a) * corner, cy + MathF.Sin(a) * corner);
            }
        }
        canvas.Convex(points[..n]);
    }

    /// <summary>A radial fill: from the top, clockwise unless told otherwise, out to the shape's edge.</summary>
    private static void Sweep(ShapeCanvas canvas, in UiDrawCommand command, Vector2 half, float corner)
    {
        // A clockwise quarter gives -90, so the rays run from 0 up to 90 degrees: the top right
        // quarter.
        float sweep = SweepDegrees(command);
        int segments = ShapeCanvas.Segments(MathF.Max(half.X, half.Y), MathF.Abs(sweep));
        var boundary = canvas.Scratch[..(segments + 1)];
        // Listed with rising angles, so the fan runs counter-clockwise.
        float from = sweep < 0f ? 90f + sweep : 90f;
        float step = MathF.Abs(sweep) / segments;
        for (int i = 0; i <= segments; i++)
        {
            float a = (from + i * step) * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            boundary[i] = direction * EdgeDistance(direction, half, corner);
        }
        canvas.StarFan(boundary);
    }

    private static float SweepDegrees(in UiDrawCommand command) =>
        360f * command.FillAmount * (command.FillClockwise ? -1f : 1f);

    /// <summary>How far a ray from the centre runs to the edge of a box with rounded corners.</summary>
    private static float EdgeDistance(Vector2 direction, Vector2 half, float corner)
    {
        // A ray along one axis never meets the sides parallel to it; the huge value lets the other
        // axis decide and avoids dividing by zero.
        float tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        float ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        float t = MathF.Min(tx, ty);
        var hit = direction * t;
        // The hit lies on a straight side, so the plain box distance stands.
        if (corner <= 0f || MathF.Abs(hit.X) <= half.X - corner || MathF.Abs(hit.Y) <= half.Y - corner) return t;
        var centre = new Vector2(MathF.Sign(hit.X) * (half.X - corner), MathF.Sign(hit.Y) * (half.Y - corner));
        float along = Vector2.Dot(direction, centre);
        // Solves for where the ray crosses the corner's circle; adding the root takes the far,
        // outer crossing. With half 10 by 10, corner 4 and a 45 degree ray, along is 8.49 and
        // under is 16, giving 12.49 instead of the sharp corner's 14.14.
        float under = along * along - centre.LengthSquared() + corner * corner;
        return under <= 0f ? t : along + MathF.Sqrt(under);
    }
}
