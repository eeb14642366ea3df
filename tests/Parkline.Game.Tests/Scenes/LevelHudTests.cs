using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Input;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

/// <summary>
/// The level's HUD as the window draws it: the middle of the view stays the lot's, the marker stands over the bay in
/// the view that is drawn, and near the bay the guide says how far and which way in the parking check's own numbers.
/// </summary>
[Collection(ProcessWideState.Name)]
public class LevelHudTests
{
    private const float Frame = 1f / 60f;

    // Shown only now and then; the check wants them where they would stand.
    private static readonly string[] NowAndThen = ["Bay Guide", "Finish Banner", "Ads/AD Panel", "Controls/Rear Camera View", "Controls/Parking Sensors"];

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    public void No_hud_panel_stands_in_the_middle_of_the_view(int width, int height, bool reversing)
    {
        using var host = Level(2, width, height);
        if (reversing) host.Tap(Key.G);
        host.Frames(200);
        var ui = host.Find<Cockpit>().Canvaslar.Transform;
        foreach (var path in NowAndThen) Node(ui, path).GameObject.SetActive(true);
        // The guide fades in near the bay only: here it is held up.
        host.Car.GetComponent<BayGuide>()!.Enabled = false;
        host.Find<Cockpit>().BayGuideGroup.Alpha = 1f;
        host.Frames(2);

        var clear = Middle(width, height);
        var drawn = new UiDrawList();
        drawn.Build(host.Engine);
        int checkedCount = 0;
        foreach (var command in drawn.Commands)
        {
            var graphic = command.Source;
            if (graphic is null || Under(graphic.Transform, "Start Card") || Under(graphic.Transform, "Waypoint Marker")) continue;
            // Whole-screen layers (the damage flash, the fade) are not panels: they are clear while driving.
            if (command.Size.X >= width - 1f && command.Size.Y >= height - 1f) continue;
            var half = command.Size * 0.5f;
            bool inside = command.Center.X - half.X < clear.XMax && command.Center.X + half.X > clear.XMin
                && command.Center.Y - half.Y < clear.YMax && command.Center.Y + half.Y > clear.YMin;
            Assert.False(inside, $"{Path(graphic.Transform)} ({command.Center - half}..{command.Center + half}) stands in the middle {clear}");
            checkedCount++;
        }
        Assert.True(checkedCount > 40, $"only {checkedCount} pieces drawn: the HUD is not up");
    }

    /// <summary>Where the bay is put, from the car (x right, z forward), and the side of the screen it lies on.</summary>
    public static readonly TheoryData<string, float, float> Bays = new()
    {
        { "right, level with the rear wheels", 4f, -1.5f },
        { "left, level with the rear wheels", -4f, -1.5f },
        { "ahead", 0.5f, 12f },
        { "ahead right", 6f, 10f },
        { "behind", -0.5f, -12f },
        { "behind left", -6f, -10f },
    };

    public enum View { Chase, Other, Reverse, Bumper }

    public static IEnumerable<object[]> BaysInEveryView()
    {
        foreach (var bay in Bays)
            foreach (var view in Enum.GetValues<View>())
                yield return [bay[0], bay[1], bay[2], view];
    }

    [Theory]
    [MemberData(nameof(BaysInEveryView))]
    public void The_marker_stands_over_the_bay_as_the_drawn_camera_sees_it(string where, float right, float forward, View view)
    {
        using var host = Level(2, 1280, 720);
        host.Frames(5);
        var car = host.Car.Transform;
        var bay = host.Engine.FindWithTag(LevelBuilder.ParkingPointTag)!.Transform;
        var cockpit = host.Find<Cockpit>();
        switch (view)
        {
            case View.Other: Press(host, Node(cockpit.Canvaslar.Transform, "Controls/Camera Button")); break;
            case View.Reverse: host.Tap(Key.G); break;
            case View.Bumper: host.Platform.Press(Key.B); break;
        }
        bay.Position = car.Position + car.Right * right + car.Forward * forward;
        host.Frames(150);

        var camera = Camera.Main(host.Engine)!;
        var marker = cockpit.Marker.img!.RectTransform.ScreenRect;
        var area = Node(cockpit.Canvaslar.Transform, "Controls/Marker Area").GameObject.GetComponent<RectTransform>()!.ScreenRect;
        float minX = area.XMin + marker.Width / 2f, maxX = area.XMax - marker.Width / 2f;
        float minY = area.YMin + marker.Height / 2f, maxY = area.YMax - marker.Height / 2f;
        Vector3 seen = camera.WorldToScreenPoint(bay.Position + cockpit.Marker.offset);
        string setting = $"bay {where} in the {view} view: marker at {marker.Center}, bay seen at {seen}";

        if (seen.Z > 0f)
        {
            var expected = new Vector2(Math.Clamp(seen.X, minX, maxX), Math.Clamp(seen.Y, minY, maxY));
            Assert.True(Vector2.Distance(marker.Center, expected) < 1.5f, setting);
        }
        else
        {
            Assert.True(MathF.Abs(marker.Center.X - minX) < 1.5f || MathF.Abs(marker.Center.X - maxX) < 1.5f, "behind the view the marker goes to a side: " + setting);
        }
        // Whatever the view, a bay to the camera's right shows right of the middle, and to its left, left of it.
        float side = Vector3.Dot(bay.Position - camera.Transform.Position, camera.Transform.Right);
        if (MathF.Abs(side) > 2f)
            Assert.True(side > 0f == marker.Center.X > 640f, "on the wrong side: " + setting);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.49f, 0f)]
    [InlineData(0.501f, 0f)]
    [InlineData(0.3f, 0.35f)]
    [InlineData(0.74f, 0f)]
    [InlineData(-0.62f, 0f)]
    [InlineData(0f, 0f)]
    public void Near_the_bay_the_guide_gives_the_checks_distance_and_the_way_to_go(float ahead, float aside)
    {
        using var host = Level(2, 1280, 720);
        host.Frames(5);
        var car = host.Car.Transform;
        var bay = host.Engine.FindWithTag(LevelBuilder.ParkingPointTag)!.Transform;
        var cockpit = host.Find<Cockpit>();
        var check = host.Car.GetComponent<CheckPoint>()!;

        // The bay is put where the test wants it from the car, at the car's own height.
        bay.Position = car.Position + car.Forward * ahead + car.Right * aside;
        host.Frames(30);
        float distance = check.Mesafe;
        bool near = distance <= 0.5f;
        string guide = cockpit.BayGuideText.Value;
        string marker = cockpit.MarkerDistance.Value;

        Assert.Equal(1f, cockpit.BayGuideGroup.Alpha);
        Assert.Equal(near, cockpit.StopHand.GetBool("open1"));
        int centimetres = int.Parse(guide.Split(' ')[0]);
        Assert.Equal(centimetres + "cm", marker);
        Assert.Equal(near, centimetres <= 50);
        Assert.InRange(centimetres - distance * 100f, 0f, 1f);
        if (centimetres > 0) Assert.EndsWith(Vector3.Dot(bay.Position - car.Position, car.Forward) >= 0f ? " forward" : " back", guide);
    }

    private static LevelSceneHost Level(int level, int width, int height)
    {
        var host = new LevelSceneHost(level, autostart: false);
        host.Platform.FrameTime = Frame;
        host.Platform.Devices.ScreenWidth = width;
        host.Platform.Devices.ScreenHeight = height;
        host.Engine.Start(Parkline.Game.Scenes.GameScenes.LevelIndex);
        return host;
    }

    /// <summary>A click on a control, through the pointer.</summary>
    private static void Press(LevelSceneHost host, Transform control)
    {
        host.Platform.Devices.MousePosition = control.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[0] = false;
        host.Frames();
    }

    /// <summary>The middle no panel may enter, in screen pixels from the bottom-left: 20–80 % across, 18–75 % down from the top.</summary>
    private static Rect Middle(int width, int height) =>
        Rect.MinMax(new Vector2(0.2f * width, (1f - 0.75f) * height), new Vector2(0.8f * width, (1f - 0.18f) * height));

    private static Transform Node(Transform root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/')) node = node.Find(name) ?? throw new InvalidOperationException($"no {path}");
        return node;
    }

    private static bool Under(Transform node, string name)
    {
        for (var t = node; t is not null; t = t.Parent)
            if (t.GameObject.Name == name) return true;
        return false;
    }

    private static string Path(Transform node) => node.Parent is null ? node.GameObject.Name : Path(node.Parent) + "/" + node.GameObject.Name;
}
