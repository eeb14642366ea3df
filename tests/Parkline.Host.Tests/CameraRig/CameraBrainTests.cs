/*
 * Checks how a CameraBrain chooses among the live VirtualCameras and carries its own transform and
 * lens to the chosen one. Each test builds its own TestHost, adds a brain and some motionless
 * cameras through the two helpers, then runs frames, since a switch takes effect only when a frame
 * runs. With a blend time of 0 the result is there after one frame. In the blend tests the frame
 * that notices the switch counts as progress 0, so their frame counts are one higher than the
 * blend time alone would need.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Rendering;
using Xunit;
using static Parkline.Host.Tests.CameraRig.RigAssert;

namespace Parkline.Host.Tests.CameraRig;

public class CameraBrainTests
{
    /// <summary>
    /// The camera gets no Follow or LookAt target, so it stays at x and the brain's position alone
    /// tells which camera is shown or how far a blend has come.
    /// </summary>
    private static VirtualCamera StillCamera(TestHost host, string name, float x, int priority)
    {
        var camera = host.Create(name);
        camera.Transform.Position = new Vector3(x, 0f, 0f);
        var vcam = camera.AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        return vcam;
    }

    private static CameraBrain Brain(TestHost host, float blend) =>
        host.Create("Main Camera").AddComponent(new CameraBrain { DefaultBlend = blend });

    [Fact]
    public void The_highest_priority_live_camera_is_shown_and_deactivating_it_falls_back()
    {
        using var host = new TestHost();
        var brain = Brain(host, 0f);
        var low = StillCamera(host, "low", 1f, 10);
        var high = StillCamera(host, "high", 2f, 20);
        host.Frames();
        Assert.Same(high, brain.ActiveCamera);
        Near(new Vector3(2f, 0f, 0f), brain.Transform.Position);

        high.GameObject.SetActive(false);
        host.Frames();
        Assert.Same(low, brain.ActiveCamera);
        Near(new Vector3(1f, 0f, 0f), brain.Transform.Position);

        high.GameObject.SetActive(true);
        host.Frames();
        Assert.Same(high, brain.ActiveCamera);

        // One camera goes by its component and the other by its object; both ways must take it out
        // of the choice.
        high.Enabled = false;
        low.GameObject.SetActive(false);
        host.Frames();
        Assert.Null(brain.ActiveCamera);
        Near(new Vector3(2f, 0f, 0f), brain.Transform.Position); // no live camera: the camera stays put
    }

    [Fact]
    public void Among_equal_priorities_the_camera_activated_last_wins()
    {
        using var host = new TestHost();
        var brain = Brain(host, 0f);
        var a = StillCamera(host, "a", 1f, 10);
        var b = StillCamera(host, "b", 2f, 10);
        host.Frames();
        Assert.Same(b, brain.ActiveCamera);

        // The free-look switch: one off, the other back on.
        b.GameObject.SetActive(false);
        // Here a goes off and on while b is still off, then b comes on, then a is cycled again.
        // The last activation is therefore a's, which must beat both b's later creation and b's
        // own reactivation.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        host.Frames();
        Assert.Same(a, brain.ActiveCamera);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.25f)]
    [InlineData(4, 0.5f)]
    [InlineData(6, 0.75f)]
    public void A_switch_blends_eased_over_the_default_blend(int framesAfterSwitch, float progress)
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.125f;
        var brain = Brain(host, 1f);
        StillCamera(host, "from", 0f, 10);
        host.Frames();
        StillCamera(host, "to", 8f, 20);
        // The extra frame is the switch itself. After it, 0.125 s frames in a 1 s blend add 0.125
        // each, so 2 frames give 0.25 and 6 give 0.75.
        host.Frames(1 + framesAfterSwitch);

        Assert.True(brain.IsBlending);
        Assert.Equal(progress, brain.BlendProgress, 4);
        // Smoothstep: progress 0.25 gives 0.0625 * 2.5 = 0.15625, so the camera stands at x = 1.25
        // and not at the linear 2.
        float eased = progress * progress * (3f - 2f * progress);
        Near(new Vector3(8f * eased, 0f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void A_blend_ends_on_the_new_camera_and_an_interrupted_one_starts_from_the_screen()
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.125f;
        var brain = Brain(host, 1f);
        StillCamera(host, "from", 0f, 10);
        host.Frames();
        var to = StillCamera(host, "to", 8f, 20);
        host.Frames(9); // the switch frame, then eight of 0.125 s
        Assert.False(brain.IsBlending);
        Assert.Equal(1f, brain.BlendProgress);
        Near(new Vector3(8f, 0f, 0f), brain.Transform.Position);

        to.GameObject.SetActive(false);
        // The switch frame plus four of 0.125 s give progress 0.5, where the easing is also 0.5.
        host.Frames(5); // halfway back to x = 0
        Near(new Vector3(4f, 0f, 0f), brain.Transform.Position);
        // This interrupts the way back at x = 4. The new blend must take that point as its start;
        // starting from the "from" camera would jump to 0.
        to.GameObject.SetActive(true);
        host.Frames();
        Assert.True(brain.IsBlending);
        Near(new Vector3(4f, 0f, 0f), brain.Transform.Position); // no jump
        host.Frames(8);
        Near(new Vector3(8f, 0f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void The_lens_follows_cameras_that_set_a_field_of_view_and_returns_to_the_designed_one()
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.125f;
        var brain = Brain(host, 1f);
        var lens = brain.GameObject.AddComponent(new Camera { FieldOfView = 60f });
        var zoomed = StillCamera(host, "zoomed", 0f, 10);
        zoomed.FieldOfView = 40f;
        host.Frames();
        Assert.Equal(40f, lens.FieldOfView, 3);

        // This camera sets no field of view, so the lens heads back to the 60 it had before any
        // camera claimed it; halfway from 40 that is 50.
        StillCamera(host, "plain", 8f, 20);
        host.Frames(5); // the switch frame, then half the blend
        Assert.Equal(50f, lens.FieldOfView, 3);
        host.Frames(4);
        Assert.Equal(60f, lens.FieldOfView, 3);

        lens.FieldOfView = 75f; // game code may set the lens while no virtual camera claims it
        host.Frames();
        Assert.Equal(75f, lens.FieldOfView, 3);
    }
}
