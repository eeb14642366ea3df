/*
 * Plays the shipped level through LevelSceneHost and checks which camera is in charge, and what it
 * sees, after buttons, keys and mouse drags. Each test builds its own host, runs two frames to get
 * the level loaded and started, then sends input and runs more frames before it asserts.
 * CameraBrain tells which virtual camera is active, Camera.Main which real camera has the main
 * role. The shared xUnit collection keeps this class from running in parallel with others in it.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.level;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Tests.cameras;

/// <summary>The views as a player meets them in the shipped level scene.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelSceneViewsTests
{
    /// <summary>
    /// Collects the objects tagged LevelCamera and picks the first with the given name. A missing
    /// or renamed camera throws with that name instead of handing a null to the assertions.
    /// </summary>
    private static GameObject Named(LevelSceneHost host, string name)
    {
        var found = new List<GameObject>();
        host.Engine.FindGameObjectsWithTag("LevelCamera", found);
        return found.Find(o => o.Name == name) ?? throw new InvalidOperationException($"No level camera '{name}'.");
    }

    [Fact]
    public void The_camera_button_switches_between_the_free_look_and_the_chase_view()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var brain = host.Find<CameraBrain>();
        var freeLook = Named(host, "Kelo FreeLook");
        var chase = Named(host, "Chase Camera");
        Assert.Same(freeLook.GetComponent<VirtualCameraBase>(), brain.ActiveCamera);
        Assert.False(freeLook.GetComponent<FreeLookCamera>()!.ReadInput);
        Assert.NotNull(freeLook.GetComponent<FreeLookManualInput>());

        var button = host.Find<LevelCameraControls>().GetComponent<Button>()!;
        button.OnClick.Invoke();
        host.Frames();
        Assert.Same(chase.GetComponent<VirtualCameraBase>(), brain.ActiveCamera);
        // The saved flag is 1 for the chase view and 0 for the free look, as the second press
        // shows.
        Assert.Equal(1, host.Store.GetInt(PrefKeys.FreelookActive));

        button.OnClick.Invoke();
        host.Frames();
        Assert.Same(freeLook.GetComponent<VirtualCameraBase>(), brain.ActiveCamera);
        Assert.False(chase.ActiveSelf);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.FreelookActive));
    }

    [Fact]
    public void Holding_B_looks_over_the_front_bumper_and_letting_go_brings_the_level_camera_back()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var main = Camera.Main(host.Engine)!;

        host.Platform.Press(Parkline.Host.Input.Key.B);
        host.Frames();
        // Camera.Main is asked again after each key change, because holding B puts another camera
        // in that role. This reference is kept so the end can check that the front camera was
        // switched off.
        var front = Camera.Main(host.Engine)!;
        Assert.NotSame(main, front);
        Assert.Same(host.Car.Transform, front.Transform.Parent);
        // Both forwards are unit vectors, so a dot product above 0.8 means they are less than
        // about 37 degrees apart.
        Assert.True(Vector3.Dot(front.Transform.Forward, host.Car.Transform.Forward) > 0.8f, "the front camera looks ahead");
        Assert.False(front.Sees(MiniMapView.Layer));

        host.Platform.Release(Parkline.Host.Input.Key.B);
        host.Frames();
        Assert.Same(main, Camera.Main(host.Engine));
        Assert.False(front.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_free_look_turns_with_the_mouse_only_while_the_right_button_is_held()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var rig = Named(host, "Kelo FreeLook").GetComponent<FreeLookCamera>()!;
        var d = host.Platform.Devices;
        float heading = rig.XAxisValue;
        // Ten moves of 40 pixels with no button held must leave the heading exactly as it was,
        // hence an equality without tolerance.
        for (int i = 0; i < 10; i++) { d.MousePosition += new Vector2(40f, 0f); host.Frames(); }
        Assert.Equal(heading, rig.XAxisValue); // on the way to a pedal or a switch

        d.MouseButtonsHeld[1] = true;
        // Lets the press be seen before the pointer moves again.
        host.Frames();
        for (int i = 0; i < 10; i++) { d.MousePosition += new Vector2(40f, 0f); host.Frames(); }
        Assert.True(rig.XAxisValue > heading + 1f, $"heading {rig.XAxisValue} after a right drag");
        d.MouseButtonsHeld[1] = false;
    }

    [Fact]
    public void In_reverse_the_view_moves_ahead_of_the_car_and_looks_back_past_it_and_drive_gives_the_view_back()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var brain = host.Find<CameraBrain>();
        var before = brain.ActiveCamera;
        var car = host.Car.Transform;

        host.Tap(Parkline.Host.Input.Key.G);
        host.Frames(90);
        Assert.Equal("Reverse Camera", brain.ActiveCamera!.GameObject.Name);
        var eye = Camera.Main(host.Engine)!.Transform;
        // This product measures the offset along the car's forward direction, so the eye is more
        // than 3 units ahead. The next one compares directions: below -0.5 they are more than 120
        // degrees apart.
        Assert.True(Vector3.Dot(eye.Position - car.Position, car.Forward) > 3f, "the view stands ahead of the car");
        Assert.True(Vector3.Dot(eye.Forward, car.Forward) < -0.5f, "and looks back past it");

        host.Tap(Parkline.Host.Input.Key.G);
        host.Frames(30);
        Assert.Same(before, brain.ActiveCamera);
    }

    [Fact]
    public void In_reverse_the_rear_camera_takes_the_minimaps_place_and_its_lines_bend_with_the_steering()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var rear = host.Car.Transform.Find("Rear Camera")!.GameObject.GetComponent<Camera>()!;
        var reversing = host.Find<WhileReversing>();
        // Entries are picked by position, Hide[0] for the minimap and Show[1] further down, so
        // reordering these lists in the scene changes what is checked.
        var miniMap = reversing.Hide[0];
        Assert.False(rear.Enabled);
        Assert.True(miniMap.ActiveSelf);

        host.Tap(Parkline.Host.Input.Key.G);
        host.Frames(30);
        Assert.True(rear.Enabled);
        Assert.False(miniMap.ActiveSelf);
        Assert.True(reversing.Show[1].ActiveSelf);
        Assert.True(rear.Sees(LevelViews.GuideLayer));
        // The rear camera draws the guide layer and the main camera must leave it out, or the
        // lines would also appear in the player's own view.
        Assert.False(Camera.Main(host.Engine)!.Sees(LevelViews.GuideLayer));

        var guides = host.Find<ReverseGuides>();
        // The starting point for the steering check, taken in local space so that the car's own
        // place in the level does not enter into it.
        float straight = guides.Right[^1].LocalPosition.X;
        host.Platform.Press(Parkline.Host.Input.Key.Right);
        host.Frames(60);
        host.Platform.Release(Parkline.Host.Input.Key.Right);
        Assert.True(guides.Right[^1].LocalPosition.X > straight + 0.3f, "steering right bends the lines to the right");

        host.Tap(Parkline.Host.Input.Key.G);
        host.Frames(30);
        Assert.False(rear.Enabled);
        Assert.True(miniMap.ActiveSelf);
    }

    [Fact]
    public void The_minimap_follows_the_car_heading_up_into_the_cockpits_picture_and_the_marker_points_at_the_bay()
    {
        using var host = new LevelSceneHost(level: 1);
        host.Frames(2); // the load, then the level's first frame
        AssertMapAndMarker(host);

        // A restart builds the level again: from its first frame the marker stands over the new bay.
        host.Engine.Scenes.LoadScene(GameScenes.LevelIndex);
        host.Frames(2);
        AssertMapAndMarker(host);
    }

    /// <summary>
    /// Looks up the car, map, marker and bay on each call, so after a restart it checks the objects
    /// of the rebuilt level and not the old ones.
    /// </summary>
    private static void AssertMapAndMarker(LevelSceneHost host)
    {
        var car = host.Car.Transform;
        var map = host.Find<MiniMapCamera>();
        Assert.Equal(new Vector3(car.Position.X, 80f, car.Position.Z), map.Transform.Position);
        var picture = map.GetComponent<Camera>()!.TargetTexture;
        Assert.NotNull(picture);
        // Some Image in the scene must carry the very texture this camera draws into, or the map
        // would be drawn but not shown.
        Assert.Contains(host.Engine.Scenes.ActiveScene!.Objects, o => o.GetComponent<Image>() is { } image && image.Texture == picture);
        // The car's marker hangs where only the minimap camera draws it.
        var arrow = host.Find<MiniMapArrow>().GameObject;
        Assert.False(Camera.Main(host.Engine)!.Sees(arrow.Layer));
        Assert.True(map.GetComponent<Camera>()!.Sees(arrow.Layer));
        // Plates, the player's car's and the merged parked cars' alike, are left off the map.
        var details = new List<MeshRenderer>();
        foreach (var o in host.Engine.Scenes.ActiveScene!.Objects)
            if (o.GetComponent<MeshRenderer>() is { Enabled: true, SharedMaterial: { } m } r && m.Name.StartsWith("Number Plate"))
                details.Add(r);
        // Assert.All passes on an empty list, so this first makes sure that plates were collected,
        // the player's own among them.
        Assert.Contains(details, r => r.Transform.IsChildOf(host.Car.Transform) && r.SharedMaterial!.Name.StartsWith("Number Plate"));
        Assert.All(details, r => Assert.True(Camera.Main(host.Engine)!.Sees(r.GameObject.Layer) && !map.GetComponent<Camera>()!.Sees(r.GameObject.Layer), r.Name));
        // The picture is drawn every other frame, the map following the car in every one.
        var drawn = new bool[4];
        for (int i = 0; i < drawn.Length; i++)
        {
            host.Frames();
            drawn[i] = map.GetComponent<Camera>()!.Enabled;
            Assert.Equal(new Vector3(car.Position.X, 80f, car.Position.Z), map.Transform.Position);
        }
        // The starting phase is left open: true, false, true, false passes and so does its
        // opposite, as long as the camera changes state at each frame.
        Assert.Equal([drawn[0], !drawn[0], drawn[0], !drawn[0]], drawn);

        var waypoint = host.Find<MissionWaypoint>();
        var bay = host.Engine.FindWithTag(LevelBuilder.ParkingPointTag)!.Transform;
        Assert.Same(bay, waypoint.target);
        Assert.True(waypoint.img!.GameObject.ActiveInHierarchy);
        // The marker shows the car's distance, the one the parking check measures.
        Assert.Equal($"{(int)Vector3.Distance(car.Position, bay.Position)}m", host.Find<Parkline.Game.Scenes.Level.Cockpit>().MarkerDistance.Value);
    }
}
