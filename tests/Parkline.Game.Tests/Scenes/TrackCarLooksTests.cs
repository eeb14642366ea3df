/*
 * Starts the track scene and inspects its two cars: the geometry of their wheels while driving,
 * and the buttons and dashboards the player sees. The host is created without autostart so that
 * the engine can be started at the track scene's own index. TrackCarChoice gives access to cars,
 * buttons and dashboards, which share one index, and Tab moves from the first car to the second.
 * FrontLeftTyre finds the wheel by its place on the car, and Caption reads a button's text.
 */
using System.Numerics;
using Parkline.Game.Scenes.Track;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Input;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

/// <summary>The test track's cars as a player meets them: real car models whose wheels roll and steer, and a player's screen.</summary>
[Collection(ProcessWideState.Name)]
public class TrackCarLooksTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_car_wears_a_shared_car_model_whose_front_wheels_roll_and_steer(int car)
    {
        using var host = new LevelSceneHost(0, Parkline.Game.Tests.menus.MenuHost.ShippedLevelList, autostart: false);
        // With the frame time fixed, the 45 frames of driving below last exactly 0.75 s.
        host.Platform.FrameTime = 1f / 60f;
        host.Engine.Start(host.Engine.Scenes.IndexOf(TrackScene.Name));
        host.Frames(2);
        var choice = host.Find<TrackCarChoice>();
        // The first car is the one driven at the start, so the second has to be selected before
        // the keys can move it.
        if (car == 1) host.Tap(Key.Tab);
        host.Frames(2);
        var root = choice.Cars[car].Transform;
        Assert.NotNull(root.Find("Body")!.Find("Paint"));
        Assert.NotNull(root.Find("Body")!.Find("Glass"));
        var tyre = FrontLeftTyre(root);
        // The tyre's local X is its axle and its local Y a spoke. Steering swings the axle but
        // rolling leaves it in place, while rolling turns the spoke, so the two motions can be
        // told apart.
        Vector3 axleBefore = Vector3.TransformNormal(Vector3.UnitX, tyre.LocalToWorldMatrix);
        Vector3 spokeBefore = Vector3.TransformNormal(Vector3.UnitY, tyre.LocalToWorldMatrix);

        host.Platform.Press(Key.Up);
        host.Platform.Press(Key.Left);
        host.Frames(45);
        Vector3 axle = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, tyre.LocalToWorldMatrix));
        Vector3 spoke = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, tyre.LocalToWorldMatrix));
        Vector3 side = root.Right;
        // The angle is taken against the car's present right side, so the turning of the car
        // itself does not count. The absolute value makes left and right lock alike, and the clamp
        // keeps a rounded product just above 1 from making Acos return NaN. A product of 0.9 gives
        // about 26°.
        float steer = MathF.Acos(Math.Clamp(MathF.Abs(Vector3.Dot(axle, side)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(steer, 8f, 40f);
        // A product of 0.99 is an angle of about 8°, so the spoke must have turned further than
        // that.
        Assert.True(Vector3.Dot(spoke, Vector3.Normalize(spokeBefore)) < 0.99f, "the wheel did not roll");
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(axleBefore), side)) > 0.99f, "the wheel stood steered at rest");
    }

    [Fact]
    public void The_buttons_name_the_cars_for_players_the_dashboard_shows_by_default_and_f4_brings_the_telemetry()
    {
        using var host = new LevelSceneHost(0, Parkline.Game.Tests.menus.MenuHost.ShippedLevelList, autostart: false);
        host.Platform.FrameTime = 1f / 60f;
        host.Engine.Start(host.Engine.Scenes.IndexOf(TrackScene.Name));
        host.Frames(3);
        var choice = host.Find<TrackCarChoice>();
        Assert.Equal(TrackHud.ArcadeName, Caption(choice.Buttons[0]));
        Assert.Equal(TrackHud.ColliderName, Caption(choice.Buttons[1]));
        var dashboard = choice.Dashboards[0].Transform;
        Assert.EndsWith("km/h", dashboard.Find("Speed")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(dashboard.Find("Telemetry")!.GameObject.ActiveInHierarchy);

        host.Tap(Key.F4);
        Assert.True(dashboard.Find("Telemetry")!.GameObject.ActiveInHierarchy);
        host.Tap(Key.Tab);
        host.Frames();
        // The telemetry was switched on at the first car's dashboard; finding it open on the
        // second shows that the choice follows the player across cars.
        Assert.True(choice.Dashboards[1].Transform.Find("Telemetry")!.GameObject.ActiveInHierarchy);
        host.Tap(Key.F4);
        Assert.False(choice.Dashboards[1].Transform.Find("Telemetry")!.GameObject.ActiveInHierarchy);
    }

    private static string Caption(Button button)
    {
        var texts = new List<Text>();
        button.GameObject.GetComponentsInChildren(texts);
        return texts[0].Value;
    }

    private static Transform FrontLeftTyre(Transform root)
    {
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers);
        Transform? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (var r in renderers)
        {
            if (r.GameObject.Name != "Tyre") continue;
            var at = root.InverseTransformPoint(r.Transform.Position);
            // In car space, forward is +Z and right is +X, so the front left tyre scores highest
            // wherever the car stands. With tyres at 0.8 to the side and 1.3 along, front left
            // gives 2.1, front right 0.5, rear left -0.5 and rear right -2.1.
            float score = at.Z - at.X;
            if (score > bestScore)
            {
                bestScore = score;
                best = r.Transform;
            }
        }
        return best ?? throw new InvalidOperationException("no tyre");
    }
}
