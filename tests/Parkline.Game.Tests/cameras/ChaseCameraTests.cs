/*
 * Checks two cameras that trail a target: one drawn by a spring to a set height and distance from
 * a car, and one that eases to an offset from an anchor, where a button picks the anchor. Chase
 * and the Follow rig each build a scene and run it before a test sees it, Chase until the camera
 * has settled and Follow for one frame only. Positions are compared with a tolerance where the
 * camera is still closing in on its goal.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class ChaseCameraTests
{
    private static GameHost Chase(bool followBehind, out Transform camera)
    {
        var host = new GameHost(scene =>
        {
            var car = scene.CreateObject("Car");
            // A kinematic body does not fall, so the car stays at the origin that the expected
            // positions are measured from.
            car.AddComponent(new Rigidbody { IsKinematic = true });
            var view = scene.CreateObject("Chase Camera");
            // The start differs from the goal on all three axes, so the camera has to move along
            // each of them.
            view.Transform.Position = new Vector3(5f, 8f, 4f);
            view.AddComponent(new CameraControl { target = car, targetTransform = car.Transform, followBehind = followBehind });
        }).Start();
        // The spring starts each frame from the car's own velocity, so behind a car at rest it only creeps in.
        host.Frames(2000);
        camera = host.Find("Chase Camera")!.Transform;
        return host;
    }

    [Theory]
    [InlineData(true, -3f)]
    [InlineData(false, 3f)]
    public void The_chase_camera_settles_at_its_height_and_distance_and_looks_at_the_car(bool followBehind, float z)
    {
        using var host = Chase(followBehind, out var camera);
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, z), camera.Position) < 0.01f, camera.Position.ToString());
        // The car is at the origin, so the direction to it is the camera's position negated. A dot
        // product above 0.999 means the view is less than 3 degrees off.
        Vector3 toCar = Vector3.Normalize(-camera.Position);
        Assert.True(Vector3.Dot(toCar, camera.Forward) > 0.999f);
    }

    private sealed class Follow : IDisposable
    {
        public Follow(Vector3 offset, params Vector3[] anchors)
        {
            Host = new GameHost(scene =>
            {
                var cam = scene.CreateObject("Follow Camera");
                cam.Transform.Position = new Vector3(0f, 4f, -6f);
                Camera = cam.AddComponent(new CameraFollow_Edit { follow = true, offset = offset, lerpPositionMultiplier = 10f, lerpRotationMultiplier = 10f });
                for (int i = 0; i < anchors.Length; i++)
                {
                    var a = scene.CreateObject($"Anchor {i}");
                    a.Transform.Position = anchors[i];
                    // The anchors go in while the scene is being built, so the list is complete
                    // before the first frame.
                    Camera.targets.Add(a.Transform);
                }
            }).Start();
            Host.Frames();
        }

        public GameHost Host { get; }
        public CameraFollow_Edit Camera { get; private set; } = null!;
        /// <summary>
        /// Assumes that a target is set, so read it only in a rig that has anchors.
        /// </summary>
        public string Following => Camera.target!.GameObject.Name;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_change_button_cycles_the_anchors_and_an_index_jump_keeps_the_cycle_position()
    {
        using var f = new Follow(Vector3.Zero, new Vector3(0f, 1f, 0f), new Vector3(10f, 1f, 0f), new Vector3(20f, 1f, 0f));
        Assert.Equal("Anchor 0", f.Following);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++) { f.Camera.KameraDegis(); seen.Add(f.Following); }
        Assert.Equal(new[] { "Anchor 1", "Anchor 2", "Anchor 0", "Anchor 1", "Anchor 2" }, seen);

        // An index past the end wraps, and 4 becomes 1 with three anchors. The negative index
        // below leaves the target as it was.
        f.Camera.SetTargetIndex(4);
        Assert.Equal("Anchor 1", f.Following);
        f.Camera.SetTargetIndex(-1);
        Assert.Equal("Anchor 1", f.Following);
        f.Camera.KameraDegis(); // the cycle stood at 2
        Assert.Equal("Anchor 0", f.Following);
    }

    /// <summary>
    /// With the anchor at 2 the offset of -3 would put the camera at -1, and it is lifted to 2.
    /// With the anchor at 0.1 the lift gives only 0.1, so the floor of 0.5 decides.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]    // an offset below the anchor is lifted to the anchor's own height
    [InlineData(0.1f, 0.5f)] // and nothing goes below half a unit above the ground
    public void The_follow_camera_never_drops_below_its_anchor_or_the_floor(float anchorHeight, float settledHeight)
    {
        using var f = new Follow(new Vector3(0f, -3f, -5f), new Vector3(0f, anchorHeight, 0f));
        f.Host.Frames(300);
        var at = f.Camera.Transform.Position;
        Assert.Equal(settledHeight, at.Y, 2);
        // The offset along Z is not limited, so the camera still ends 5 behind the anchor.
        Assert.Equal(-5f, at.Z, 1);
    }

    [Fact]
    public void With_no_anchors_or_switched_off_the_follow_camera_stays_put()
    {
        using var none = new Follow(Vector3.Zero);
        none.Host.Frames(20);
        Assert.Equal(new Vector3(0f, 4f, -6f), none.Camera.Transform.Position);

        using var off = new Follow(Vector3.Zero, new Vector3(0f, 1f, 0f));
        off.Camera.Follow = false;
        // The rig has already run a frame with following on, so the camera may have left its
        // start. The position is therefore read here and not taken from the scene setup.
        var at = off.Camera.Transform.Position;
        off.Host.Frames(20);
        Assert.Equal(at, off.Camera.Transform.Position);
    }
}
