/*
 * Checks a camera that eases toward an optional marker and toward positions chosen by mouse
 * clicks. Rig builds the scene with or without the marker, then runs one frame of 0.25 s, so every
 * test begins after a first step of movement. The tests click, run enough frames for the easing to
 * die down and compare positions within a tolerance, as easing closes in on a goal gradually.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class CameraChangeSmoothYeniTests
{
    /// <summary>
    /// Each position lies on an axis of its own, so the place where the camera ends up tells which
    /// one was chosen. Rig indexes this array, so it can be asked for three positions at most.
    /// </summary>
    private static readonly Vector3[] Positions = [new(10f, 0f, 0f), new(0f, 10f, 0f), new(0f, 0f, 10f)];

    private static GameHost Rig(bool withMarker, int positions)
    {
        var host = new GameHost(scene =>
        {
            var list = new List<Transform>();
            for (int i = 0; i < positions; i++)
            {
                var p = scene.CreateObject($"Position {i}");
                p.Transform.Position = Positions[i];
                list.Add(p.Transform);
            }
            Transform? marker = null;
            if (withMarker)
            {
                marker = scene.CreateObject("Marker").Transform;
                marker.Position = new Vector3(-10f, 0f, 0f);
            }
            scene.CreateObject("Camera").AddComponent(new CameraChangeSmoothYeni { endMarker = marker, camPositionList = list });
        }, frameTime: 0.25f).Start();
        host.Frames();
        return host;
    }

    /// <summary>
    /// The button is held for one frame and released for one, so that the next call counts as a new
    /// press.
    /// </summary>
    private static void Click(GameHost host)
    {
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[0] = false;
        host.Frames();
    }

    [Theory]
    [InlineData(1, 1)] // the first click already skips position 0
    [InlineData(2, 2)]
    [InlineData(5, 2)] // and clicks past the last stay there
    public void Clicks_send_the_camera_to_the_next_positions(int clicks, int reached)
    {
        using var host = Rig(withMarker: false, positions: 3);
        // From position 0, five clicks go to 1, then 2, and the other three leave it at 2.
        for (int i = 0; i < clicks; i++) Click(host);
        host.Frames(120);
        var camera = host.Find("Camera")!.Transform.Position;
        Assert.True(Vector3.Distance(Positions[reached], camera) < 1e-4f, $"camera at {camera}");
    }

    [Fact]
    public void The_marker_pulls_every_frame_and_with_a_position_chosen_the_camera_settles_between_them()
    {
        using var host = Rig(withMarker: true, positions: 2);
        var camera = host.Find("Camera")!.Transform;
        Assert.Equal(new Vector3(-2.5f, 0f, 0f), camera.Position); // a quarter of the way in the first frame

        Click(host);
        host.Frames(200);
        var settled = camera.Position;
        // One more frame that hardly moves the camera shows that it has come to rest and is not
        // just passing through.
        host.Frames();
        Assert.True(Vector3.Distance(settled, camera.Position) < 1e-4f);
        // Between the marker (-10, 0, 0) and position 1 (0, 10, 0), at neither.
        Assert.True(settled.X < -1f && settled.Y > 1f, $"settled at {settled}");
    }

    [Fact]
    public void With_no_positions_a_click_leaves_only_the_marker_pull()
    {
        using var host = Rig(withMarker: true, positions: 0);
        // The list is empty, so the click has nothing to choose and must not upset the pull toward
        // the marker.
        Click(host);
        host.Frames(100);
        Assert.True(Vector3.Distance(new Vector3(-10f, 0f, 0f), host.Find("Camera")!.Transform.Position) < 1e-3f);
    }
}
