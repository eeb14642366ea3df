using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class MissionWaypointTests
{
    private const int ScreenWidth = 1080;
    private const int ScreenHeight = 720;

    // A 60 × 40 marker on a canvas at 1 pixel per unit: the marker's centre stays 30 / 20 inside the edges.
    private static GameHost Rig()
    {
        var host = new GameHost(scene =>
        {
            var eye = scene.CreateObject("Main Camera");
            eye.Tag = Camera.MainCameraTag;
            eye.AddComponent<Camera>();

            var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(ScreenWidth, ScreenHeight);
            var marker = canvas.GameObject.AddChild("Marker");
            marker.AddComponent<RectTransform>().SizeDelta = new Vector2(60f, 40f);
            var image = marker.AddComponent<Image>();
            var meter = marker.AddChild("Meter").AddComponent<Text>();

            var target = scene.CreateObject("Target");
            scene.CreateObject("Car").AddComponent(new MissionWaypoint { img = image, meter = meter, target = target.Transform });
        });
        host.Platform.Devices.ScreenWidth = ScreenWidth;
        host.Platform.Devices.ScreenHeight = ScreenHeight;
        host.Start();
        host.Frames();
        return host;
    }

    /// <summary>Puts the target where the main camera sees it at a screen pixel; the car faces away from it when behind.</summary>
    private static void Aim(GameHost host, float screenX, float screenY, bool behind)
    {
        var camera = host.Find("Main Camera")!.GetComponent<Camera>()!;
        host.Find("Target")!.Transform.Position = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10f));
        host.Find("Car")!.Transform.Rotation = Rotations.Euler(0f, behind ? 180f : 0f, 0f);
        host.Frames();
    }

    [Theory]
    [InlineData(500f, 300f, false, 500f, 300f)]  // in view: on the target
    [InlineData(10f, 715f, false, 30f, 700f)]    // near an edge: half its size inside
    [InlineData(1075f, 5f, false, 1050f, 20f)]
    [InlineData(100f, 300f, true, 1050f, 300f)]  // behind, left of a third of the width: right edge
    [InlineData(500f, 300f, true, 30f, 300f)]    // behind, beyond it: left edge
    [InlineData(359f, 715f, true, 1050f, 700f)]  // behind: the height is only clamped
    [InlineData(360f, 300f, true, 30f, 300f)]
    public void The_marker_sits_on_the_target_pinned_inside_the_screen(float x, float y, bool behind, float markerX, float markerY)
    {
        using var host = Rig();
        Aim(host, x, y, behind);
        var marker = host.Find("Marker")!.Transform.Position;
        Assert.Equal(markerX, marker.X, 2);
        Assert.Equal(markerY, marker.Y, 2);
    }

    [Theory]
    [InlineData(37.4f, "37m")]
    [InlineData(12.9f, "12m")]
    [InlineData(0.6f, "0m")]
    public void The_distance_shows_in_whole_metres_measured_without_the_offset(float distance, string text)
    {
        using var host = Rig();
        var car = host.Find("Car")!;
        car.Transform.Position = new Vector3(3f, 0f, 3f);
        car.GetComponent<MissionWaypoint>()!.offset = new Vector3(0f, 50f, 0f);
        host.Find("Target")!.Transform.Position = new Vector3(3f, 0f, 3f + distance);
        host.Frames();
        Assert.Equal(text, host.Find("Meter")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(5f, 1f, 10f, 5f)]
    [InlineData(-1f, 1f, 10f, 1f)]
    [InlineData(11f, 1f, 10f, 10f)]
    [InlineData(5f, 10f, 1f, 10f)] // a marker wider than the screen: the minimum wins below it
    [InlineData(0f, 10f, 1f, 10f)]
    [InlineData(12f, 10f, 1f, 1f)]
    public void Clamping_checks_the_minimum_first(float value, float min, float max, float expected) =>
        Assert.Equal(expected, MissionWaypoint.Clamp(value, min, max));
}
