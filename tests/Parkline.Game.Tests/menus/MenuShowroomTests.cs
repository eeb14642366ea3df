/*
 * Measures where the display car lands on the screen while its turntable makes one turn. The test
 * projects the car's meshes through the menu's main camera with ScreenBox, then compares that box
 * with the button column and the title using Inside and Overlap. Everything is in screen pixels,
 * so the limits scale with each window size tried.
 */
using System.Numerics;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.menus;

/// <summary>The lot behind the menu, seen through the menu's own camera.</summary>
[Collection(ProcessWideState.Name)]
public class MenuShowroomTests
{
    /// <summary>
    /// One look lasts 3.75 seconds, which is 75 frames of this length.
    /// </summary>
    private const float Frame = 0.05f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_turning_car_stands_large_and_whole_beside_the_column_and_clear_of_the_title(int width, int height)
    {
        using var host = new MenuHost(Frame);
        host.Platform.Devices.ScreenWidth = width;
        host.Platform.Devices.ScreenHeight = height;
        host.Start();
        host.Frames();
        var camera = Camera.Main(host.Engine)!;
        var car = host.Find("Display Bay/Turntable/Car");
        var parts = new List<MeshRenderer>();
        car.GetComponentsInChildren(parts);
        // The shadow quad and inactive parts are dropped, since either could stretch the box
        // beyond the car a player sees.
        parts.RemoveAll(p => p.GameObject.Name == ShadowProjector.QuadName || !p.GameObject.ActiveInHierarchy);
        Rect title = host.Find("MainPanel/Title").GetComponent<RectTransform>()!.ScreenRect;
        // The right edge of the Play button stands for the right edge of the whole column.
        float column = host.Find("MainPanel/Play").GetComponent<RectTransform>()!.ScreenRect.XMax;
        // What the column leaves free: right of it to the screen's edge, top to bottom.
        var free = Rect.MinMax(new Vector2(column, 0f), new Vector2(width, height));
        Vector3 startHeading = car.Transform.Forward;
        float leastAlike = 1f, widest = 0f;

        // Eight looks over one whole turn of the table.
        for (int look = 0; look < 8; look++)
        {
            Rect seen = ScreenBox(camera, parts);
            string at = $"heading {car.Transform.Forward}: car at {seen} on the {width}x{height} screen";
            Assert.True(Inside(seen, free), $"{at}, outside the room the column leaves free {free}");
            Assert.False(Overlap(seen, title), $"{at}, behind the title {title}");
            Assert.True(seen.Height > 0.18f * height, $"{at}, too small to see");
            widest = MathF.Max(widest, seen.Width);
            // The dot product is 1 while the car faces as it did at the start and -1 when it faces
            // the opposite way.
            leastAlike = MathF.Min(leastAlike, Vector3.Dot(startHeading, car.Transform.Forward));
            // Eight steps of 3.75 seconds make the 30 seconds of a turn, 45 degrees apart, so the
            // fifth look comes about half a turn after the first.
            host.RunUntil(host.Engine.Time.SinceStart + 30f / 8f);
        }
        // Checked on the widest look only, because the car is much narrower when seen from the
        // front or back.
        Assert.True(widest > 0.45f * free.Width, $"side on, the car fills only {widest} of the free {free.Width} px");
        Assert.True(leastAlike < -0.9f, $"the car never faced the other way (least alike {leastAlike})");
    }

    /// <summary>
    /// Boxes the projected corners of each mesh's bounds, so the result can be somewhat larger than
    /// the visible outline but does not cut into it. The starting values are reversed extremes,
    /// which the first corner replaces.
    /// </summary>
    private static Rect ScreenBox(Camera camera, List<MeshRenderer> parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            Vector3 lo = part.Mesh!.BoundsMin, hi = part.Mesh.BoundsMax;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the number pick low or high per axis: corner 5 is binary 101,
                // giving high X, low Y and high Z.
                var local = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                Vector3 p = camera.WorldToScreenPoint(part.Transform.TransformPoint(local));
                // A point behind the camera has no meaningful screen position and would spoil the
                // box, so it fails the test here.
                Assert.True(p.Z > camera.NearClip, $"{part.GameObject.Name} behind the camera");
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return Rect.MinMax(min, max);
    }

    /// <summary>
    /// Shared edges count as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// Strict comparisons, so rectangles that merely touch do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
