/*
 * Drives the city scene through simulated keys, mouse and button clicks and checks which camera
 * draws and how it moves. City builds a host on the shipped level list at 60 frames a second, and
 * Tap turns a key into a full press and release. One test cycles the views with Space and swaps
 * the follow camera's anchor, while the other opens the map with M, pans it, zooms it and closes
 * it. Device state persists between frames, so a held button or key stays held until the test
 * clears it.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Input;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.cameras;

/// <summary>The city's cameras as a player meets them: Space, ANGLE, B and the map.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CityCamerasTests
{
    private static MenuHost City()
    {
        var host = new MenuHost(frameTime: 1f / 60f, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
        host.Start(GameScenes.CityIndex);
        host.Frames(5);
        return host;
    }

    /// <summary>
    /// Runs a frame after the press and another after the release, so the game sees the key go down
    /// and come up. The next Tap of the same key then counts as a new press.
    /// </summary>
    private static void Tap(MenuHost host, Key key)
    {
        host.Platform.Press(key);
        host.Frames();
        host.Platform.Release(key);
        host.Frames();
    }

    [Fact]
    public void The_chase_camera_follows_the_spawned_car_and_Space_cycles_to_the_follow_and_view_cameras()
    {
        using var host = City();
        var car = host.Engine.FindWithTag("Player")!.Transform;
        var chase = host.Find("Main Camera").GetComponent<CameraControl>();
        Assert.NotNull(chase);
        Assert.Same(car, chase!.targetTransform);
        Assert.Same(host.Find("Main Camera").GetComponent<Camera>(), Camera.Main(host.Engine));
        Assert.NotNull(car.GameObject.GetComponent<Parkline.Game.Scenes.Shared.Sensors.ParkingSensors>()); // the city's car has sensors too

        Tap(host, Key.Space);
        Assert.Same(host.Find("Follow Camera").GetComponent<Camera>(), Camera.Main(host.Engine));
        var follow = host.Find("Follow Camera").GetComponent<CameraFollow_Edit>()!;
        var anchor = follow.target;
        host.Click(host.Button("Angle"));
        Assert.NotSame(anchor, follow.target);

        Tap(host, Key.Space);
        Assert.Same(host.Find("View Camera").GetComponent<Camera>(), Camera.Main(host.Engine));
        // At 1/60 s a frame this gives the view camera two seconds to reach its view point before
        // its height is compared.
        host.Frames(120);
        var view = host.Find("View Camera").Transform;
        Assert.True(view.Position.Y > car.Position.Y + 5f, "the first view point looks down from high behind");
        Tap(host, Key.Space);
        Assert.Same(host.Find("Main Camera").GetComponent<Camera>(), Camera.Main(host.Engine));
    }

    [Fact]
    public void M_opens_the_map_a_drag_pans_it_and_the_mirrored_finger_zooms_it()
    {
        using var host = City();
        var map = host.Find("Map Camera");
        Assert.False(map.ActiveSelf);
        Tap(host, Key.M);
        Assert.True(map.ActiveSelf);
        var camera = map.GetComponent<Camera>()!;
        var d = host.Platform.Devices;
        var at = map.Transform.Position;
        d.MousePosition = new Vector2(640f, 360f);
        d.MouseButtonsHeld[0] = true;
        host.Frames();
        // Five steps of 20 pixels drag 100 pixels to the right. The camera itself must move
        // towards lower X for the world to appear to follow the finger.
        for (int i = 0; i < 5; i++) { d.MousePosition += new Vector2(20f, 0f); host.Frames(); }
        Assert.True(map.Transform.Position.X < at.X - 1f, "the world follows the finger to the right");

        float size = camera.OrthographicSize;
        // Left Control with the mouse button still held gives the second, mirrored finger. Two
        // frames pass before the pointer moves, so the pinch has a starting spread to compare
        // with.
        d.KeysHeld[(int)Key.LeftControl] = true;
        host.Frames(2);
        for (int i = 0; i < 5; i++) { d.MousePosition += new Vector2(30f, 20f); host.Frames(); }
        d.KeysHeld[(int)Key.LeftControl] = false;
        d.MouseButtonsHeld[0] = false;
        host.Frames();
        Assert.True(camera.OrthographicSize < size * 0.9f, $"spreading the fingers zooms in: {size} to {camera.OrthographicSize}");

        Tap(host, Key.M);
        Assert.False(map.ActiveSelf);
    }
}
