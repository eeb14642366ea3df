/*
 * Turns a SpriteShape value into a handful of ShapeCanvas calls, picking the recipe in one switch;
 * a value with no case draws nothing. The canvas must have been through Begin for the element
 * first, since Half, the centre, turn, colour and straight fill are all read from that state.
 * Parts are painted in order and simply overlap, so joints are hidden by letting one part run into
 * the next. The star alone is built in the canvas's scratch buffer and sent through StarFan, so a
 * straight fill cuts the other icons but not that one.
 */
using System.Numerics;
using Parkline.Host.Gui;

namespace Parkline.Desktop.Ui;

/// <summary>
/// The cockpit icons, each drawn in one colour from a few bars, discs, triangles and arcs laid out
/// in a unit square (y up) that is scaled to the largest square inside the element.
/// </summary>
internal static class UiIcons
{
    public static void Paint(ShapeCanvas canvas, SpriteShape shape)
    {
        // Side of the square in pixels: a 40 by 24 element gives 24, so offsets of -0.5 to 0.5
        // times this stay inside it.
        float s = 2f * MathF.Min(canvas.Half.X, canvas.Half.Y);
        switch (shape)
        {
            case SpriteShape.Arrow:
                canvas.Box(-0.15f * s, 0f, 0.5f * s, 0.18f * s);
                canvas.Triangle(P(0.05f, 0.33f, s), P(0.05f, -0.33f, s), P(0.45f, 0f, s));
                break;
            case SpriteShape.Triangle:
                canvas.Triangle(P(-0.45f, -0.4f, s), P(0.45f, -0.4f, s), P(0f, 0.42f, s));
                break;
            case SpriteShape.Hand:
                canvas.Box(0.02f * s, -0.14f * s, 0.5f * s, 0.4f * s);
                canvas.Disc(0.02f * s, -0.3f * s, 0.25f * s);
                // Fingers stand 0.125 apart from -0.17 to 0.205, the middle two taller. Each box
                // runs from 0.02 up to its top, starting below the palm's upper edge at 0.06 so no
                // gap shows, and a disc of half the finger's width rounds the tip.
                for (int f = 0; f < 4; f++)
                {
                    float x = (-0.17f + f * 0.125f) * s;
                    float top = (f is 1 or 2 ? 0.36f : 0.28f) * s;
                    canvas.Box(x, (top + 0.02f * s) * 0.5f, 0.1f * s, top - 0.02f * s);
                    canvas.Disc(x, top, 0.05f * s);
                }
                canvas.Line(P(-0.2f, -0.14f, s), P(-0.4f, 0.08f, s), 0.11f * s);
                canvas.Disc(-0.4f * s, 0.08f * s, 0.055f * s);
                break;
            case SpriteShape.Lock:
                canvas.Arc(0f, 0.1f * s, 0.22f * s, 0.08f * s, 0f, 180f);
                // The legs sit at 0.18, midway between the shackle's radii of 0.14 and 0.22, and
                // reach from its ends down into the body, whose top is at 0.03.
                canvas.Box(-0.18f * s, 0.04f * s, 0.08f * s, 0.14f * s);
                canvas.Box(0.18f * s, 0.04f * s, 0.08f * s, 0.14f * s);
                canvas.Box(0f, -0.2f * s, 0.62f * s, 0.46f * s);
                break;
            case SpriteShape.Check:
                canvas.Line(P(-0.36f, 0.02f, s), P(-0.1f, -0.26f, s), 0.13f * s);
                canvas.Line(P(-0.1f, -0.26f, s), P(0.38f, 0.3f, s), 0.13f * s);
                // Bars have square ends, so a disc of half their thickness fills the notch outside
                // the bend.
                canvas.Disc(-0.1f * s, -0.26f * s, 0.065f * s);
                break;
            case SpriteShape.Cross:
                canvas.Line(P(-0.32f, -0.32f, s), P(0.32f, 0.32f, s), 0.14f * s);
                canvas.Line(P(-0.32f, 0.32f, s), P(0.32f, -0.32f, s), 0.14f * s);
                break;
            case SpriteShape.Pause:
                canvas.Box(-0.15f * s, 0f, 0.16f * s, 0.7f * s);
                canvas.Box(0.15f * s, 0f, 0.16f * s, 0.7f * s);
                break;
            case SpriteShape.Play:
                canvas.Triangle(P(-0.28f, -0.38f, s), P(0.38f, 0f, s), P(-0.28f, 0.38f, s));
                break;
            case SpriteShape.Gear:
                canvas.Arc(0f, 0f, 0.32f * s, 0.16f * s, 0f, 360f);
                for (int t = 0; t < 8; t++)
                {
                    // The tooth turns with its angle, so its width points outward: it spans 0.30
                    // to 0.44 from the centre and bites 0.02 into the rim at 0.32.
                    float a = t * 45f;
                    var at = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * (0.37f * s);
                    canvas.Box(at.X, at.Y, 0.14f * s, 0.15f * s, a);
                }
                break;
            case SpriteShape.Light:
                // Thickness equal to the radius leaves no hole, which makes this band a solid left
                // half disc.
                canvas.Arc(-0.12f * s, 0f, 0.3f * s, 0.3f * s, 90f, 180f);
                canvas.Box(-0.06f * s, 0f, 0.12f * s, 0.6f * s);
                for (int r = -1; r <= 1; r++)
                    canvas.Line(P(0.08f, r * 0.22f, s), P(0.45f, r * 0.22f, s), 0.08f * s);
                break;
            case SpriteShape.SteeringWheel:
                canvas.Arc(0f, 0f, 0.45f * s, 0.1f * s, 0f, 360f);
                canvas.Disc(0f, 0f, 0.11f * s);
                // Spokes end 0.38 out, past the rim's inner edge at 0.35, so they join it.
                canvas.Line(Vector2.Zero, P(-0.38f, -0.04f, s), 0.09f * s);
                canvas.Line(Vector2.Zero, P(0.38f, -0.04f, s), 0.09f * s);
                canvas.Line(Vector2.Zero, P(0f, -0.38f, s), 0.09f * s);
                break;
            case SpriteShape.Pedal:
                canvas.Box(0f, 0.1f * s, 0.5f * s, 0.66f * s, 8f);
                canvas.Box(0.02f * s, -0.36f * s, 0.12f * s, 0.2f * s);
                break;
            case SpriteShape.Home:
                canvas.Triangle(P(-0.46f, 0.04f, s), P(0.46f, 0.04f, s), P(0f, 0.44f, s));
                canvas.Box(0f, -0.2f * s, 0.56f * s, 0.48f * s);
                break;
            case SpriteShape.Restart:
            {
                // A circle open at the top, its counter-clockwise end carrying the head along its tangent.
                canvas.Arc(0f, 0f, 0.36f * s, 0.11f * s, 120f, 300f);
                // The arc ends at 120 + 300 = 420 degrees, which is 60, or a third of pi; change
                // the two together.
                var normal = new Vector2(MathF.Cos(MathF.PI / 3f), MathF.Sin(MathF.PI / 3f));
                var tangent = new Vector2(-normal.Y, normal.X);
                // Middle of the band: 0.36 less half of 0.11. The head's base straddles it, 0.15
                // to either side.
                var end = normal * (0.305f * s);
                canvas.Triangle(end + normal * (0.15f * s), end + tangent * (0.18f * s), end - normal * (0.15f * s));
                break;
            }
            case SpriteShape.Star:
                Star(canvas, s);
                break;
        }
    }

    /// <summary>Five points and the five notches between them, counter-clockwise from the top, closed on the first.</summary>
    private static void Star(ShapeCanvas canvas, float s)
    {
        // A star is not convex, so Convex would fill it wrongly; a fan from the centre works
        // because each boundary point can be seen from there. StarFan does not close the outline
        // itself, hence the eleventh point repeating the first.
        const int corners = 10;
        var boundary = canvas.Scratch[..(corners + 1)];
        for (int i = 0; i <= corners; i++)
        {
            float radius = i % 2 == 0 ? 0.48f : 0.2f;
            float a = MathF.PI / 2f + i * (MathF.PI * 2f / corners);
            boundary[i] = new Vector2(MathF.Cos(a) * radius * s, MathF.Sin(a) * radius * s - 0.02f * s);
        }
        canvas.StarFan(boundary);
    }

    /// <summary>
    /// Scales a point from the unit square to pixels; Box, Disc and Arc take bare numbers, so their
    /// callers multiply by s themselves.
    /// </summary>
    private static Vector2 P(float x, float y, float scale) => new(x * scale, y * scale);
}
