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
    private const float Frame = 0.05f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_turning_car_stays_whole_on_screen_and_clear_of_the_title_and_the_settings_card(int width, int height)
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
        parts.RemoveAll(p => p.GameObject.Name == ShadowProjector.QuadName);
        Rect settings = host.Find("MainPanel/Settings").GetComponent<RectTransform>()!.ScreenRect;
        Rect title = host.Find("MainPanel/Title").GetComponent<RectTransform>()!.ScreenRect;
        var screen = new Rect(0f, 0f, width, height);
        Vector3 startHeading = car.Transform.Forward;
        float leastAlike = 1f;

        // Eight looks over one whole turn of the table.
        for (int look = 0; look < 8; look++)
        {
            Rect seen = ScreenBox(camera, parts);
            Assert.True(Inside(seen, screen), $"heading {car.Transform.Forward}: car at {seen} off the {width}x{height} screen");
            Assert.False(Overlap(seen, settings), $"heading {car.Transform.Forward}: car at {seen} behind the settings card {settings}");
            Assert.False(Overlap(seen, title), $"heading {car.Transform.Forward}: car at {seen} behind the title {title}");
            leastAlike = MathF.Min(leastAlike, Vector3.Dot(startHeading, car.Transform.Forward));
            host.RunUntil(host.Engine.Time.SinceStart + 30f / 8f);
        }
        Assert.True(leastAlike < -0.9f, $"the car never faced the other way (least alike {leastAlike})");
    }

    private static Rect ScreenBox(Camera camera, List<MeshRenderer> parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            Vector3 lo = part.Mesh!.BoundsMin, hi = part.Mesh.BoundsMax;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                Vector3 p = camera.WorldToScreenPoint(part.Transform.TransformPoint(local));
                Assert.True(p.Z > camera.NearClip, $"{part.GameObject.Name} behind the camera");
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return Rect.MinMax(min, max);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
