/*
 * Runs animator controllers frame by frame and checks the state they reach and the pose they
 * write. Nearly all tests use AnimatedPanel, whose frames last 0.1 s and whose opening clip moves
 * 500 units in 1 s, so one frame at normal speed is worth 50 units. The start state already
 * advances in the first frame, while a state entered through a transition shows its time zero in
 * the frame of entry. The frame counts below rest on that difference. Two tests also measure
 * allocated bytes, and these need warm-up frames before the first reading.
 */
using System.Numerics;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Host.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void A_bool_moves_the_machine_between_states_and_the_clip_moves_the_panel()
    {
        using var scene = new AnimatedPanel(AnimatedPanel.OpenClose().Build());
        scene.Frames();
        Assert.Equal("Closed", scene.Animator.CurrentStateName);
        Assert.Equal(-500f, scene.PanelY);

        scene.Animator.SetBool("open", true);
        // The frame that takes the transition shows Opening at time 0, so the panel is still at
        // -500. Four more frames give 0.4 s, and -500 + 0.4 * 500 = -300.
        scene.Frames();
        Assert.Equal("Opening", scene.Animator.CurrentStateName);
        Assert.Equal(-500f, scene.PanelY);
        scene.Frames(4);
        Assert.Equal(-300f, scene.PanelY, 3);
        // Runs well past the end of the clip: a state that does not loop holds its last pose.
        scene.Frames(10);
        Assert.Equal(0f, scene.PanelY, 3);

        scene.Animator.SetBool("open", false);
        // One frame enters Closing and five play it: 0.5 s of the way down is -250.
        scene.Frames(6);
        Assert.Equal("Closing", scene.Animator.CurrentStateName);
        Assert.Equal(-250f, scene.PanelY, 3);
        Assert.False(scene.Animator.GetBool("open"));
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        // Both transitions listen to the same trigger, so one that stayed set would send the
        // machine straight back to Idle.
        var controller = new AnimatorControllerBuilder()
            .Trigger("FadeOut")
            .State("Idle", AnimatedPanel.Closed)
            .State("Fading", AnimatedPanel.Opening)
            .OnTrigger("Idle", "Fading", "FadeOut")
            .OnTrigger("Fading", "Idle", "FadeOut")
            .Build();
        using var scene = new AnimatedPanel(controller);
        scene.Frames();

        scene.Animator.SetTrigger("FadeOut");
        scene.Frames(3);
        Assert.Equal("Fading", scene.Animator.CurrentStateName);
        // GetBool reads triggers too. The state name alone would not prove that the trigger was
        // used up, because the two states lead to each other.
        Assert.False(scene.Animator.GetBool("FadeOut"));

        scene.Animator.SetTrigger("FadeOut");
        // Resetting before the next frame withdraws the trigger, since transitions are only
        // decided when a frame runs.
        scene.Animator.ResetTrigger("FadeOut");
        scene.Frames();
        Assert.Equal("Fading", scene.Animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_end()
    {
        // Shown has no clip, so nothing writes to the panel once Intro is over.
        var controller = new AnimatorControllerBuilder()
            .State("Intro", AnimatedPanel.Opening)
            .State("Shown", null)
            .AtEnd("Intro", "Shown")
            .Build();
        using var scene = new AnimatedPanel(controller);

        // Intro is the start state and advances from the first frame on: nine frames make 0.9. The
        // tenth reaches the end and changes state in that same frame, after the last pose at y = 0
        // has been written.
        scene.Frames(9);
        Assert.Equal("Intro", scene.Animator.CurrentStateName);
        Assert.Equal(0.9f, scene.Animator.NormalizedTime, 3);
        scene.Frames();
        Assert.Equal("Shown", scene.Animator.CurrentStateName);
        Assert.Equal(0f, scene.PanelY, 3);
    }

    [Fact]
    public void An_any_state_transition_leaves_whatever_state_is_playing()
    {
        // Extends the shared controller, so the any-state transition is added after the ordinary
        // ones.
        var controller = AnimatedPanel.OpenClose()
            .Trigger("Reset")
            .Transition(AnimatorControllerBuilder.AnyState, "Closed", [AnimatorCondition.Trigger("Reset")])
            .Build();
        using var scene = new AnimatedPanel(controller);
        scene.Animator.SetBool("open", true);
        scene.Frames(5);
        Assert.Equal("Opening", scene.Animator.CurrentStateName);

        // Now two transitions apply at once: Opening to Closing because open is off, and any state
        // to Closed because of the trigger. The any-state one wins, although it was added last.
        scene.Animator.SetBool("open", false);
        scene.Animator.SetTrigger("Reset");
        scene.Frames();

        Assert.Equal("Closed", scene.Animator.CurrentStateName);
        Assert.Equal(-500f, scene.PanelY);
    }

    [Fact]
    public void A_disabled_animator_freezes_and_goes_on_from_there_when_enabled()
    {
        using var scene = new AnimatedPanel(AnimatedPanel.OpenClose().Build());
        scene.Animator.SetBool("open", true);
        scene.Frames(4);
        // Taken in mid-slide, so a panel that went on moving or jumped back to its start would
        // both show.
        float frozen = scene.PanelY;

        scene.Animator.Enabled = false;
        scene.Frames(5);
        Assert.Equal(frozen, scene.PanelY);

        scene.Animator.Enabled = true;
        scene.Frames();
        // One frame adds one frame's worth, 500 * 0.1 = 50. The five frames spent disabled are not
        // caught up.
        Assert.Equal(frozen + 50f, scene.PanelY, 3);
    }

    /// <summary>
    /// Progress is speed * time scale * frames * 0.1 s over a clip of 1 s: 2 * 1 * 3 * 0.1 = 0.6. A
    /// time scale of zero leaves the clip at its first key.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 10, 0.3f)]
    [InlineData(1f, 0.5f, 10, 0.5f)]
    [InlineData(0.3f, 0f, 10, 0f)]
    [InlineData(2f, 1f, 3, 0.6f)]
    public void Playback_runs_at_speed_times_scaled_time(float speed, float timeScale, int frames, float progress)
    {
        var controller = new AnimatorControllerBuilder().State("Fade", AnimatedPanel.Opening).Build();
        using var scene = new AnimatedPanel(controller);
        scene.Animator.Speed = speed;
        scene.Ui.Engine.Time.TimeScale = timeScale;

        scene.Frames(frames);

        Assert.Equal(progress, scene.Animator.NormalizedTime, 3);
        Assert.Equal(-500f + 500f * progress, scene.PanelY, 2);
    }

    [Fact]
    public void A_state_speed_multiplies_in_and_a_looping_state_starts_over()
    {
        var controller = new AnimatorControllerBuilder().State("Spin", AnimatedPanel.Opening, speed: 2f, loop: true).Build();
        using var scene = new AnimatedPanel(controller);

        // Seven frames at double speed are 1.4 s. NormalizedTime keeps counting the rounds, while
        // the pose uses the fraction: 0.4 of the way is -500 + 200 = -300.
        scene.Frames(7);

        Assert.Equal(1.4f, scene.Animator.NormalizedTime, 3);
        Assert.Equal(-300f, scene.PanelY, 2);
    }

    [Fact]
    public void A_cross_fade_blends_the_old_pose_into_the_new_one()
    {
        // Both clips hold a constant pose, so the position in between comes from the fade weight
        // alone.
        var controller = new AnimatorControllerBuilder()
            .Bool("open")
            .State("Closed", AnimatedPanel.Closed)
            .State("Open", new AnimationClipBuilder("Open").AnchoredPosition("Panel", CurveInterpolation.Linear, (0f, Vector2.Zero)).Build())
            .Transition("Closed", "Open", when: "open", true, duration: 0.4f)
            .Build();
        using var scene = new AnimatedPanel(controller);
        scene.Frames();

        scene.Animator.SetBool("open", true);
        // The frame that starts the fade has weight 0. Two more give 0.2 / 0.4 = one half, so
        // -250, and another two complete it.
        scene.Frames();
        Assert.True(scene.Animator.IsInTransition);
        Assert.Equal(-500f, scene.PanelY, 3);
        scene.Frames(2);
        Assert.Equal(-250f, scene.PanelY, 3);
        scene.Frames(2);
        Assert.False(scene.Animator.IsInTransition);
        Assert.Equal(0f, scene.PanelY, 3);
    }

    [Fact]
    public void Clips_drive_group_alpha_graphic_colour_scale_and_the_active_flag()
    {
        // The animator is on the root, so switching the panel off does not stop the clip that has
        // to switch it on again.
        var show = new AnimationClipBuilder("Show")
            .Alpha("Panel", CurveInterpolation.Linear, (0f, 0f), (1f, 1f))
            .Color("Panel", CurveInterpolation.Linear, (0f, Color.Black), (1f, Color.White))
            .LocalScale("Panel", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.One))
            .Active("Panel", (0f, false), (0.5f, true))
            .Build();
        var controller = new AnimatorControllerBuilder().State("Show", show).Build();
        using var scene = new AnimatedPanel(controller);

        // At 0.3 s the flag is still off, yet the alpha track is written to the inactive panel. At
        // 0.6 s the key at 0.5 has passed.
        scene.Frames(3);
        Assert.False(scene.Panel.GameObject.ActiveSelf);
        Assert.Equal(0.3f, scene.Group.Alpha, 3);
        scene.Frames(3);

        Assert.True(scene.Panel.GameObject.ActiveSelf);
        Assert.Equal(0.6f, scene.Group.Alpha, 3);
        Assert.Equal(0.6f, scene.PanelColor.G, 3);
        // Black and white are both opaque, so alpha stays at 1 while the other channels rise.
        Assert.Equal(1f, scene.PanelColor.A, 3);
        Assert.Equal(0.6f, scene.Panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Each_axis_of_a_vector_or_colour_track_follows_its_own_curve()
    {
        // The axes of each track end on different values, so a swapped or shared curve would show
        // up. Halfway, the width is (400 + 600) / 2 = 500 and the colour's alpha is (1 + 0.8) / 2
        // = 0.9.
        var move = new AnimationClipBuilder("Move")
            .AnchoredPosition("Panel", CurveInterpolation.Linear, (0f, Vector2.Zero), (1f, new Vector2(100f, -200f)))
            .SizeDelta("Panel", CurveInterpolation.Linear, (0f, new Vector2(400f, 300f)), (1f, new Vector2(600f, 900f)))
            .Color("Panel", CurveInterpolation.Linear, (0f, Color.Black), (1f, new Color(0.2f, 0.4f, 0.6f, 0.8f)))
            .LocalPosition("Marker", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(2f, 4f, 6f)))
            .LocalScale("Marker", CurveInterpolation.Linear, (0f, Vector3.One), (1f, new Vector3(3f, 5f, 7f)))
            .LocalEulerAngles("Marker", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(20f, 40f, 60f)))
            .Build();
        using var scene = new AnimatedPanel(new AnimatorControllerBuilder().State("Move", move).Build());
        // Added after the animator but before the first frame, which is early enough for the
        // Marker tracks to find it.
        var marker = scene.Root.GameObject.AddChild("Marker").Transform;

        scene.Frames(5);

        var rect = scene.Panel.RectTransform;
        var colour = scene.PanelColor;
        Near(new(50f, -100f, 0f, 0f), new(rect.AnchoredPosition, 0f, 0f));
        Near(new(500f, 600f, 0f, 0f), new(rect.SizeDelta, 0f, 0f));
        Near(new(0.1f, 0.2f, 0.3f, 0.9f), new(colour.R, colour.G, colour.B, colour.A));
        Near(new(1f, 2f, 3f, 0f), new(marker.LocalPosition, 0f));
        Near(new(2f, 3f, 4f, 0f), new(marker.LocalScale, 0f));
        Near(new(10f, 20f, 30f, 0f), new(marker.LocalEulerAngles, 0f));
    }

    /// <summary>
    /// Callers fill unused components with 0 on both sides, so that one check serves vectors of
    /// two, three and four parts. The tolerance is on the distance, not on each axis.
    /// </summary>
    private static void Near(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Unknown_parameters_and_paths_are_reported_once_and_change_nothing()
    {
        var lost = new AnimationClipBuilder("Lost").Alpha("Nowhere", CurveInterpolation.Linear, (0f, 0f)).Build();
        using var scene = new AnimatedPanel(new AnimatorControllerBuilder().State("Lost", lost).Build());

        // Set twice, and the clip plays for three frames, to show that neither message is
        // repeated. GetBool on the unknown name gives false and adds no further line.
        scene.Animator.SetBool("open", true);
        scene.Animator.SetBool("open", true);
        scene.Frames(3);

        Assert.False(scene.Animator.GetBool("open"));
        Assert.Equal(1, scene.Ui.Host.Lines.Count("Animator on 'Root' has no parameter 'open'."));
        Assert.Equal(1, scene.Ui.Host.Lines.Count("Clip 'Lost' on 'Root': nothing to animate at 'Nowhere' (CanvasGroupAlpha)."));
        Assert.Equal(1f, scene.Group.Alpha);
    }

    [Fact]
    public void Playing_and_switching_states_allocates_nothing_once_the_clips_are_bound()
    {
        using var scene = new AnimatedPanel(AnimatedPanel.OpenClose().Build());
        // Warm-up: on, off, on passes through Opening and Closing, so both clips are bound before
        // the first reading.
        for (int i = 0; i < 3; i++)
        {
            scene.Animator.SetBool("open", i % 2 == 0);
            scene.Frames(3);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The first round asks for the value already set and changes nothing; the rounds after it
        // each switch state. The counter covers this thread only, so the frames must run on it.
        for (int i = 0; i < 20; i++)
        {
            scene.Animator.SetBool("open", i % 2 == 0);
            scene.Frames(3);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_animator_built_switched_off_starts_in_the_middle_of_play_without_allocating()
    {
        var pulse = new AnimationClipBuilder("Pulse", loop: true)
            .LocalScale("Mark", CurveInterpolation.Linear, (0f, Vector3.One), (1f, new Vector3(2f, 2f, 2f)))
            .Build();
        // Filled in by the scene callback below, so they can be used only once the scene has been
        // built.
        Animator animator = null!, spare = null!;
        Transform mark = null!;
        using var host = new TestHost(new SceneDefinition("Bay", scene =>
        {
            var marks = scene.CreateObject("Marks");
            mark = marks.AddChild("Mark").Transform;
            animator = marks.AddComponent(new Animator { Controller = new AnimatorControllerBuilder().State("Pulse", pulse, loop: true).Build() });
            animator.Enabled = false;
            // One that plays from the start, so the frame loop's own lists have had their first use.
            var board = scene.CreateObject("Board");
            board.AddChild("Mark");
            board.AddComponent(new Animator { Controller = new AnimatorControllerBuilder().State("Pulse", pulse, loop: true).Build() });
            spare = scene.CreateObject("Spare").AddComponent(new Animator { Enabled = false });
        }));
        host.Platform.FrameTime = 0.1f;
        host.Frames(5);
        // A later start too: the loop keeps two start lists and takes turns.
        spare.Enabled = true;
        host.Frames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Measures the first frames this animator ever plays, including the binding of its clip.
        animator.Enabled = true;
        host.Frames(6);
        // Read before the assertions, because building their message allocates as well.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Six frames bring the scale to about 1.5 or 1.6; the lower limit does not depend on which
        // frame play starts in.
        Assert.True(mark.LocalScale.X > 1.2f, $"the mark did not pulse: {mark.LocalScale}");
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData("Missing", "open", "Animator state 'Missing' is not defined.")]
    [InlineData("Open", "shut", "Transition Closed -> Open: parameter 'shut' is not defined.")]
    public void A_controller_with_a_wrong_name_does_not_build(string target, string parameter, string message)
    {
        // Adding a transition with an unknown name is accepted here; the names are checked in
        // Build, so the order of the builder calls does not matter to the check.
        var builder = new AnimatorControllerBuilder()
            .Bool("open")
            .State("Closed", null)
            .State("Open", null)
            .Transition("Closed", target, when: parameter, true);

        var error = Assert.Throws<InvalidOperationException>(() => builder.Build());

        Assert.Equal(message, error.Message);
    }
}
