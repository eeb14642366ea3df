/*
 * Drives a TouchCamera through a headless host and checks its distance, yaw, pitch and angle
 * clamping. Orbit builds the scene and runs one frame, so each test starts from a camera that has
 * already set itself up. Finger then plays touch input one frame at a time, which makes a drag a
 * matter of at least two calls. The host is returned along with the camera because the test has to
 * dispose of it.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class TouchCameraTests
{
    /// <summary>
    /// Leaving targetAt null leaves the component's target null too, which is the case where the
    /// camera must make its own. With a target, the camera is turned to face it before the
    /// component is added.
    /// </summary>
    private static (GameHost Host, TouchCamera Orbit) Orbit(Vector3 cameraAt, Vector3? targetAt = null, float frameTime = 0.02f)
    {
        var host = new GameHost(scene =>
        {
            Transform? target = null;
            if (targetAt is { } at)
            {
                target = scene.CreateObject("Car").Transform;
                target.Position = at;
            }
            var camera = scene.CreateObject("Orbit Camera");
            camera.Transform.Position = cameraAt;
            if (target is not null) camera.Transform.LookAt(target.Position);
            camera.AddComponent(new TouchCamera { target = target });
        }, frameTime).Start();
        host.Frames();
        return (host, host.Find("Orbit Camera")!.GetComponent<TouchCamera>()!);
    }

    /// <summary>
    /// Each finger's id is its index, so finger 0 keeps its identity from call to call and its
    /// movement can be followed. The call ends with one frame, which consumes the positions just
    /// set.
    /// </summary>
    private static void Finger(GameHost host, params Vector2[] positions)
    {
        var d = host.Platform.Devices;
        d.HasTouchScreen = true;
        d.TouchCount = positions.Length;
        for (int i = 0; i < positions.Length; i++)
        {
            d.TouchIds[i] = i;
            d.TouchPositions[i] = positions[i];
        }
        host.Frames();
    }

    [Fact]
    public void Without_a_target_one_is_made_five_units_ahead_and_orbited_at_that_distance()
    {
        // The camera is unrotated and looks along +z, so five units ahead of z = -10 is z = -5.
        var (host, orbit) = Orbit(new Vector3(0f, 2f, -10f));
        using var _ = host;
        var made = host.Find(TouchCamera.CreatedTargetName);
        Assert.NotNull(made);
        Assert.Equal(new Vector3(0f, 2f, -5f), made!.Transform.Position);
        Assert.Equal(5f, orbit.CurrentDistance, 3);
        Assert.Equal(1, CountNamed(host, TouchCamera.CreatedTargetName)); // the first frame's second Init made no other
    }

    [Theory]
    [InlineData(30f, 20f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(7f, 7f)]
    public void The_distance_eases_into_its_bounds_and_a_long_frame_snaps_it(float startDistance, float settled)
    {
        // Orbit has run one 0.2 s frame and the next line runs a second. By then 30 must be down
        // to 20 and 0.3 up to 0.6, while 7 lies within the bounds and stays.
        var (host, orbit) = Orbit(new Vector3(0f, 0f, -startDistance), Vector3.Zero, frameTime: 0.2f);
        using var _ = host;
        host.Frames();
        Assert.Equal(settled, orbit.CurrentDistance, 3);
        Assert.Equal(settled, Vector3.Distance(orbit.Transform.Position, Vector3.Zero), 2);
    }

    [Fact]
    public void One_finger_orbits_two_fingers_do_nothing_and_the_pitch_stops_at_its_limit()
    {
        var (host, orbit) = Orbit(new Vector3(0f, 0f, -8f), Vector3.Zero);
        using var _ = host;
        float yaw = orbit.Yaw;
        // The first touch only puts the finger down; the turn comes from the 100 px between this
        // call and the next.
        Finger(host, new Vector2(300f, 300f));
        Finger(host, new Vector2(400f, 300f));
        Assert.Equal(yaw + 1f, orbit.Yaw, 3); // 100 px × 5 × 0.002

        float pitch = orbit.Pitch;
        // Finger 0 goes on to move 100 px in x and y with a second finger down, so a camera that
        // still followed it would change both angles.
        Finger(host, new Vector2(400f, 300f), new Vector2(600f, 300f));
        Finger(host, new Vector2(500f, 400f), new Vector2(700f, 100f));
        Assert.Equal(yaw + 1f, orbit.Yaw, 3);
        Assert.Equal(pitch, orbit.Pitch, 3);

        // The remaining finger stays where finger 0 was, so lifting the other adds no movement
        // before the long drag.
        Finger(host, new Vector2(500f, 400f));
        for (int i = 1; i <= 100; i++) Finger(host, new Vector2(500f, 400f - i * 100f));
        Assert.Equal(80f, orbit.Pitch, 3); // dragging down raises the pitch value up to its limit
    }

    /// <summary>
    /// Adding 360 to -400 gives -40, and taking it from 370 gives 10. The last row proves the
    /// single wrap: -730 becomes -370 and clamps to -80, where a second wrap would have given -10.
    /// </summary>
    [Theory]
    [InlineData(-400f, -40f)]
    [InlineData(370f, 10f)]
    [InlineData(100f, 80f)]
    [InlineData(-100f, -80f)]
    [InlineData(-730f, -80f)]
    public void ClampAngle_wraps_once_then_clamps_to_the_pitch_limits(float angle, float expected) =>
        Assert.Equal(expected, TouchCamera.ClampAngle(angle, -80f, 80f), 4);

    private static int CountNamed(GameHost host, string name)
    {
        int n = 0;
        foreach (var o in host.Scene.Objects) if (o.Name == name) n++;
        return n;
    }
}
