/*
 * Checks how the engine runs work spread over frames: coroutines written as iterators, reusable
 * KeptSequence objects, and actions posted from another thread. Small components start the
 * sequences and count how far they get, while each test steps its own TestHost frame by frame and
 * changes the time scale between steps. A frame here lasts about a sixtieth of a second, so 59
 * frames fall short of a one-second wait and 61 complete it. The last test checks the clamping and
 * scaling of frame time that such waits depend on.
 */
using System.Collections;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Xunit;

namespace Parkline.Host.Tests.Loop;

public class SequenceTests
{
    private sealed class Waiter : Component
    {
        public int SecondsDone;
        public int FramesDone;

        public void Begin()
        {
            StartCoroutine(WaitSeconds());
            StartCoroutine(WaitFrames());
        }

        private IEnumerator WaitSeconds()
        {
            yield return new WaitForSeconds(1f);
            SecondsDone++;
        }

        private IEnumerator WaitFrames()
        {
            // Counts frames, not time, so it finishes even while scaled time stands still.
            for (int i = 0; i < 3; i++) yield return null;
            FramesDone++;
        }
    }

    [Fact]
    public void Time_scale_zero_holds_second_waits_but_not_frame_waits()
    {
        using var host = new TestHost();
        var waiter = host.Create("w").AddComponent<Waiter>();
        host.Frames(1);
        host.Engine.Time.TimeScale = 0f;
        waiter.Begin();
        host.Frames(120);
        Assert.Equal(1, waiter.FramesDone);
        Assert.Equal(0, waiter.SecondsDone);

        host.Engine.Time.TimeScale = 1f;
        // The 120 frames at scale zero added nothing to the wait, so the whole second is still to
        // run: 59 frames are too few, 61 are enough.
        host.Frames(59);
        Assert.Equal(0, waiter.SecondsDone);
        host.Frames(2);
        Assert.Equal(1, waiter.SecondsDone);
    }

    [Fact]
    public void Destroying_the_object_ends_its_sequences_and_nothing_else_does()
    {
        using var host = new TestHost();
        var go = host.Create("w");
        var waiter = go.AddComponent<Waiter>();
        host.Frames(1);
        waiter.Begin();
        waiter.Enabled = false; // disabling does not stop a sequence
        host.Frames(70);
        Assert.Equal(1, waiter.SecondsDone);

        waiter.Begin();
        // Comes before any frame has run since Begin, so both new sequences are still waiting;
        // they must be dropped, leaving SecondsDone at 1 and nothing pending.
        host.Engine.Destroy(go);
        host.Frames(70);
        Assert.Equal(1, waiter.SecondsDone);
        Assert.Equal(0, host.Engine.PendingSequences);
    }

    /// <summary>
    /// Stops time itself when its wait ends, so a sequence due at the same moment or later has to
    /// cope with a clock that no longer moves.
    /// </summary>
    private sealed class Freezer : Component
    {
        public int Fired;

        public void Freeze() => StartCoroutine(FreezeLater());

        private IEnumerator FreezeLater()
        {
            yield return new WaitForSeconds(2f);
            Fired++;
            Time.TimeScale = 0f;
        }
    }

    /// <summary>
    /// The cases are two starts in one running frame, two starts a frame apart at scale zero, and
    /// two in one frame at scale zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0f, 1)]
    [InlineData(0f, 0)]
    public void Two_starts_of_one_routine_run_twice(float timeScale, int framesBetween)
    {
        // Both fall due at the same scaled moment when started in one frame or while time stands still.
        using var host = new TestHost();
        var freezer = host.Create("f").AddComponent<Freezer>();
        host.Frames(1);
        host.Engine.Time.TimeScale = timeScale;
        freezer.Freeze();
        host.Frames(framesBetween);
        freezer.Freeze();
        Assert.Equal(2, host.Engine.PendingSequences);

        host.Engine.Time.TimeScale = 1f;
        // 125 frames cover the 2 s wait. The first routine to resume sets the scale to 0, yet the
        // other must still fire because it was already due.
        host.Frames(125);
        Assert.Equal(2, freezer.Fired);
        Assert.Equal(0, host.Engine.PendingSequences);
    }

    [Fact]
    public void A_thousand_starts_while_time_stands_still_all_fire_once_it_moves()
    {
        using var host = new TestHost();
        var freezer = host.Create("f").AddComponent<Freezer>();
        host.Frames(1);
        host.Engine.Time.TimeScale = 0f;
        for (int i = 0; i < 1000; i++)
        {
            // Each start is in a frame of its own, but scaled time does not advance, so the
            // thousand waits share one due moment.
            freezer.Freeze();
            host.Frames(1);
        }
        Assert.Equal(1000, host.Engine.PendingSequences);

        host.Engine.Time.TimeScale = 1f;
        host.Frames(125);
        Assert.Equal(1000, freezer.Fired);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Waits_started_at_different_moments_each_take_effect_two_seconds_after_their_own_start()
    {
        using var host = new TestHost();
        var freezer = host.Create("f").AddComponent<Freezer>();
        host.Frames(1);
        freezer.Freeze();
        host.Frames(30);
        freezer.Freeze();
        // Makes 122 frames since the first start, just past 2 s. The second wait is 30 frames
        // younger, and the first one's freeze holds it there.
        host.Frames(92); // the first is due 2 s after its start
        Assert.Equal(1, freezer.Fired);
        // Undoes the freeze so that the second wait can use up the roughly 30 frames it still
        // lacks.
        host.Engine.Time.TimeScale = 1f;
        host.Frames(30);
        Assert.Equal(2, freezer.Fired);
    }

    /// <summary>Counts a step, waits a second, counts again; started through the component's own start.</summary>
    private sealed class Kept : Component
    {
        public int Steps;
        public readonly List<KeptSequence> Runs = new();

        public Coroutine Begin()
        {
            // Reuses a run that has ended and builds a new one only when none is idle, so Runs
            // grows to the largest number running at once.
            KeptSequence? free = Runs.Find(r => !r.IsRunning);
            if (free is null) Runs.Add(free = new TwoSteps(this));
            return StartCoroutine(free);
        }

        /// <summary>
        /// Starts exactly the run it is given, without looking for an idle one, so the tests can
        /// try starts that must be refused.
        /// </summary>
        public Coroutine Again(KeptSequence run) => StartCoroutine(run);

        private sealed class TwoSteps(Kept owner) : KeptSequence(owner)
        {
            private static readonly WaitForSeconds Second = new(1f);

            protected override object? Step(int step)
            {
                owner.Steps++;
                // Step 0 waits a second and step 1 ends the run, so a complete run adds 2 to
                // Steps.
                return step == 0 ? Second : End;
            }
        }
    }

    [Fact]
    public void A_kept_sequence_runs_from_its_first_step_each_time_it_is_started_and_not_twice_at_once()
    {
        using var host = new TestHost();
        var kept = host.Create("k").AddComponent<Kept>();
        host.Frames(1);
        var first = kept.Begin();
        // No frame has run since Begin: the first step is taken inside the start call itself.
        Assert.Equal(1, kept.Steps);
        Assert.Throws<InvalidOperationException>(() => kept.Again(kept.Runs[0]));
        host.Frames(62);
        Assert.True(first.IsFinished);
        Assert.Equal(2, kept.Steps);

        // Started again it is the same sequence and handle, from its first step, waiting its second anew.
        var second = kept.Begin();
        Assert.Same(first, second);
        Assert.False(second.IsFinished);
        Assert.Equal(3, kept.Steps);
        host.Frames(30);
        // A start while it runs takes a second one, and both run to their end.
        kept.Begin();
        Assert.Equal(2, kept.Runs.Count);
        // Starting the second run made the count 4. The older run has now had 30 + 32 frames and
        // takes its last step, while the newer has waited only 32.
        host.Frames(32);
        Assert.Equal(5, kept.Steps);
        host.Frames(30);
        Assert.Equal(6, kept.Steps);
        Assert.Equal(0, host.Engine.PendingSequences);
        // The run is idle by now, so the refusal comes from its owner: it was built for the first
        // Kept component and another one cannot start it.
        Assert.Throws<InvalidOperationException>(() => host.Create("other").AddComponent<Kept>().Again(kept.Runs[0]));
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_next_frame()
    {
        using var host = new TestHost();
        host.Frames(1);
        int ranOn = -1;
        var worker = new Thread(() => host.Engine.Dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Waits until the post has been made, so the -1 below means the action was queued and not
        // merely that the worker was late.
        worker.Join();
        Assert.Equal(-1, ranOn);
        host.Frames(1);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Frame_time_is_clamped_and_scaled()
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 5f;
        host.Engine.Time.TimeScale = 0.5f;
        host.Frames(1);
        // The 5 s frame is cut to a third of a second, and the scale of 0.5 then halves that to a
        // sixth for DeltaTime only.
        Assert.Equal(0.3333333f, host.Engine.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.1666667f, host.Engine.Time.DeltaTime, 5);
    }
}
