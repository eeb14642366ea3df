/*
 * Covers the garage's five views through real input: clicks on the View button and mouse drags,
 * with frames run between them. Each test starts its own garage, which opens in the orbit view,
 * and reaches the view it wants by a number of clicks, so the order of the views is part of every
 * test. Results are read from the main camera, which changes with the view and must be looked up
 * again after a click.
 */
using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Garage;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.garage;

/// <summary>The garage's views as a player meets them: the VIEW button, and each view moving the picture.</summary>
[Collection(ProcessWideState.Name)]
public sealed class GarageViewsTests
{
    private static MenuHost Garage()
    {
        // Loads the garage by its index instead of through the menu's button, then runs three
        // frames so the scene is up before a test touches it. The caller owns the host and
        // disposes it.
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log());
        var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(levels));
        host.Start();
        host.Frames();
        host.Engine.Scenes.LoadScene(GameScenes.GarageIndex);
        host.Frames(3);
        return host;
    }

    /// <summary>
    /// Returns the transform of the camera that is main at the time of the call. A result kept
    /// across a view change still belongs to the old view's camera.
    /// </summary>
    private static Transform Seen(MenuHost host) => Camera.Main(host.Engine)!.Transform;

    private static void Drag(MenuHost host, Vector2 from, Vector2 by, int steps = 20)
    {
        var d = host.Platform.Devices;
        d.MousePosition = from;
        d.MouseButtonsHeld[0] = true;
        // A frame with the button down and the mouse still comes first, so the press is seen at
        // the starting point and not partway along the drag.
        host.Frames();
        for (int i = 0; i < steps; i++)
        {
            // The travel is split evenly: 300 over 20 steps moves 15 a frame.
            d.MousePosition += by / steps;
            host.Frames();
        }
        d.MouseButtonsHeld[0] = false;
        host.Frames();
    }

    [Fact]
    public void The_view_button_steps_through_every_view_one_camera_at_a_time_and_says_which()
    {
        using var host = Garage();
        var views = host.Get<GarageViews>();
        var caption = host.Find("View/Caption").GetComponent<Text>()!;
        var seen = new List<string>();
        // The caption is read before the click, so five views take five clicks and the last one
        // wraps round to the orbit view, as the final assertion checks.
        for (int i = 0; i < views.Views.Length; i++)
        {
            seen.Add(caption.Value);
            int shown = 0;
            foreach (var view in views.Views) if (view.Root.ActiveSelf) shown++;
            Assert.Equal(1, shown);
            host.Click(host.Button("View"));
        }
        Assert.Equal(new[] { "VIEW: ORBIT", "VIEW: TOUCH", "VIEW: SHOWCASE", "VIEW: PHOTO", "VIEW: WALK" }, seen);
        Assert.Equal("VIEW: ORBIT", caption.Value);
    }

    [Fact]
    public void A_left_drag_circles_the_car_in_the_touch_view_and_in_the_photo_view_turns_it_where_it_stands()
    {
        using var host = Garage();
        host.Click(host.Button("View"));
        host.Frames(30);
        var before = Seen(host).Position;
        Drag(host, new Vector2(640f, 500f), new Vector2(300f, 0f));
        host.Frames(30);
        Assert.True(Vector3.Distance(before, Seen(host).Position) > 1f, "the touch camera moved round the car");

        // One click led from orbit to touch; two more pass the showcase and stop at photo.
        host.Click(host.Button("View"));
        host.Click(host.Button("View"));
        host.Frames(2);
        var photo = Seen(host);
        var standing = photo.Position;
        var facing = photo.Forward;
        Drag(host, new Vector2(640f, 400f), new Vector2(200f, 0f));
        // The transform is live while the two vectors are copies, so this compares now with before
        // the drag. The match is exact because turning must not shift the camera at all.
        Assert.Equal(standing, photo.Position);
        // A dot product under 0.95 means a turn of more than about 18 degrees.
        Assert.True(Vector3.Dot(facing, photo.Forward) < 0.95f, "the photo view turned");
        var floor = host.Find("Showroom/Floor");
        host.Click(host.Button("Floor Switch"));
        Assert.False(floor.ActiveSelf);
    }

    [Fact]
    public void On_foot_the_stick_walks_the_walker_forward_with_the_mouse()
    {
        using var host = Garage();
        for (int i = 0; i < 4; i++) host.Click(host.Button("View"));
        var walker = host.Find("Walker").Transform;
        var start = walker.Position;
        var stick = host.Find("Walk Stick").GetComponent<RectTransform>()!.ScreenRect;
        // With the frames at press and release the stick is held for about a second, time enough
        // to cover the distance asked for below.
        Drag(host, stick.Center, new Vector2(0f, stick.Height * 0.5f), steps: 60);
        // Projecting on the walker's own forward direction leaves sideways drift out of the
        // distance.
        Assert.True(Vector3.Dot(walker.Position - start, walker.Forward) > 0.3f, $"walked from {start} to {walker.Position}");
        Assert.Same(host.Find("Walker/Walker Eyes").GetComponent<Camera>(), Camera.Main(host.Engine));
    }

    [Fact]
    public void In_the_showcase_each_click_glides_the_camera_on_to_another_spot_still_aimed_at_the_car()
    {
        using var host = Garage();
        host.Click(host.Button("View"));
        host.Click(host.Button("View"));
        // 240 frames of 1/60 s are 4 s, given to the view before the click and again after it, so
        // neither position is read just after a change.
        host.Frames(240);
        var eye = Seen(host);
        var before = eye.Position;
        var d = host.Platform.Devices;
        d.MousePosition = new Vector2(640f, 420f);
        d.MouseButtonsHeld[0] = true;
        host.Frames();
        d.MouseButtonsHeld[0] = false;
        host.Frames(240);
        Assert.True(Vector3.Distance(before, eye.Position) > 1f, $"the camera stayed at {eye.Position}");
        var toCar = Vector3.Normalize(host.Find("Car Centre").Transform.Position - eye.Position);
        // Above 0.99 the line of sight is within about 8 degrees of the car's centre.
        Assert.True(Vector3.Dot(toCar, eye.Forward) > 0.99f, "and it looks at the car");
    }
}
