/*
 * Checks a camera that eases between views, turns along the shorter arc, steps on at a button
 * press and cuts to the second view when it bumps into certain objects. BlendAngle is tested with
 * plain numbers; the other tests use a scene from Rig with three views and one obstacle.
 * Transition speed times the frame time of 0.02 s is the share of the way covered in a frame, so a
 * speed of 25 moves half way, 50 arrives at once and 0 holds still.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class CameraControllerSmoothMovementTests
{
    private const float FrameTime = 0.02f;

    /// <summary>
    /// The result is the start angle plus a share of the signed shorter difference, and it is not
    /// wrapped. From 350 to 10 the difference is 20, so half of it gives 360 and not 0; from 0 to
    /// 270 it is -90, so the full step gives -90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]   // through 0, not back through 180
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 1f, -90f)]
    [InlineData(0f, 180f, 0.5f, 90f)]     // a half turn goes the positive way
    [InlineData(90f, 90f, 0.3f, 90f)]
    [InlineData(20f, 100f, 0.25f, 40f)]
    public void Angles_blend_along_the_shorter_arc(float from, float to, float t, float expected) =>
        Assert.Equal(expected, CameraControllerSmoothMovement.BlendAngle(from, to, t), 4);

    private static GameHost Rig(float transitionSpeed, Action<GameObject>? camera = null, string obstacleTag = "Engel")
    {
        var host = new GameHost(scene =>
        {
            var mover = scene.CreateObject("Camera");
            // The yaw of 350 against 10 at the first view makes the short way pass through 0.
            mover.Transform.SetPositionAndRotation(Vector3.Zero, Rotations.Euler(0f, 350f, 0f));
            var views = new List<Transform>();
            Vector3[] points = [new(20f, 10f, 0f), new(-20f, 10f, 0f), new(0f, 10f, 20f)];
            for (int i = 0; i < points.Length; i++)
            {
                var view = scene.CreateObject($"View {i}");
                view.Transform.SetPositionAndRotation(points[i], Rotations.Euler(0f, 10f + 30f * i, 0f));
                views.Add(view.Transform);
            }
            mover.AddComponent(new CameraControllerSmoothMovement { views = views, transitionSpeed = transitionSpeed });
            // This runs after the mover is attached, so a test can add a body and choose another
            // start position.
            camera?.Invoke(mover);

            var obstacle = scene.CreateObject("Obstacle");
            obstacle.Tag = obstacleTag;
            // The box is 1 high, so its top is at -0.05, just below the origin where the camera
            // starts by default.
            obstacle.Transform.Position = new Vector3(0f, -0.55f, 0f);
            obstacle.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 4f) });
        }, FrameTime).Start();
        return host;
    }

    private static CameraControllerSmoothMovement Mover(GameHost host) => host.Find("Camera")!.GetComponent<CameraControllerSmoothMovement>()!;

    [Fact]
    public void After_each_frame_the_camera_eases_toward_the_view_and_turns_the_short_way()
    {
        using var host = Rig(transitionSpeed: 25f); // t = 0.5 a frame
        host.Frames();
        var camera = host.Find("Camera")!.Transform;
        // Half of the way from the origin to the first view at (20, 10, 0).
        Assert.Equal(new Vector3(10f, 5f, 0f), camera.Position);
        Assert.Equal(0f, camera.EulerAngles.Y, 3); // 350 → 10 passes 0
    }

    [Fact]
    public void The_button_steps_through_the_views_and_wraps()
    {
        using var host = Rig(transitionSpeed: 1f / FrameTime); // arrives in one frame
        host.Frames();
        var camera = host.Find("Camera")!.Transform;
        // Starting at view 0, four presses reach views 1, 2, 0 and 1, which takes the list past
        // its end once.
        for (int i = 1; i <= 4; i++)
        {
            Mover(host).KameraDegis();
            host.Frames();
            Assert.Equal(host.Find($"View {i % 3}")!.Transform.Position, camera.Position);
        }
    }

    /// <summary>
    /// The button keeps its own place in the list, apart from the cut. After a Vehicle bump the
    /// camera is at view 1 but the button still steps from 0 to 1; with Engel, leaving the obstacle
    /// moves that place on, so the press reaches 2. Damage causes no cut.
    /// </summary>
    [Theory]
    [InlineData("Engel", 1, 2)]   // bumped: second view; leaving the obstacle makes the button skip one
    [InlineData("Vehicle", 1, 1)]
    [InlineData("Damage", 0, 1)]
    public void A_bump_cuts_to_the_second_view(string tag, int viewAfterBump, int viewAfterButton)
    {
        // The camera body stands still on the obstacle until the test lets it go to its view.
        using var host = Rig(transitionSpeed: 0f, camera: c =>
        {
            c.AddComponent(new Rigidbody { UseGravity = true });
            c.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
            c.Transform.Position = new Vector3(0f, 0.3f, 0f);
        }, obstacleTag: tag);
        // The body's underside starts at 0.05 and has 0.1 to fall before it touches the obstacle.
        // The speed of 0 keeps the easing from carrying it away first.
        host.Frames(30);
        var mover = Mover(host);
        var camera = host.Find("Camera")!;
        // Gravity would keep pulling the body off the view, and the positions below are compared
        // exactly.
        camera.GetComponent<Rigidbody>()!.UseGravity = false;

        mover.transitionSpeed = 1f / FrameTime;
        host.Frames(10); // off to the view; the contact ends after the physics' grace steps
        Assert.Equal(host.Find($"View {viewAfterBump}")!.Transform.Position, camera.Transform.Position);

        mover.KameraDegis();
        host.Frames();
        Assert.Equal(host.Find($"View {viewAfterButton}")!.Transform.Position, camera.Transform.Position);
    }
}
