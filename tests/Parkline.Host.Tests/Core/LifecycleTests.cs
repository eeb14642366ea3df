/*
 * Pins down when the engine calls component hooks and in what order, across frames, activation,
 * spawning, destruction, exceptions and lookups. Most tests attach a Recorder that writes to a
 * journal list, run some frames and compare the whole list, so an extra, missing or misplaced call
 * fails. Entries end in the frame count at the time of the call: 0 means before the first frame,
 * and a call made between frames carries the number of the frame that ran last. The small private
 * components add one behaviour each, such as spawning or throwing.
 */
using System.Collections;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Xunit;

namespace Parkline.Host.Tests.Core;

public class LifecycleTests
{
    private sealed class SequenceRecorder : Recorder
    {
        protected override void Start()
        {
            base.Start();
            // Starting it here, after the base class has noted Start, ties the sequence to the
            // component's first frame.
            StartCoroutine(EveryFrame());
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before the first note means the frame that starts the sequence records
                // nothing; its first entry comes one frame later, at 2.
                yield return null;
                Journal.Add($"{Label}.Sequence@{Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void A_frame_runs_physics_steps_then_first_frame_then_per_frame_then_sequences_then_after_frame()
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.01f; // exactly one physics step per frame
        var journal = new List<string>();
        host.Create("a").AddComponent(new SequenceRecorder { Journal = journal, RecordPhysicsSteps = true });
        // Awake and OnEnable run inside AddComponent, before any frame, because the object is
        // already active.
        Assert.Equal(new[] { "r.Awake@0", "r.OnEnable@0" }, journal);

        journal.Clear();
        host.Frames(2);
        // FixedUpdate first shows up in frame 2, ahead of Update, and the sequence resumes between
        // Update and LateUpdate.
        Assert.Equal(new[]
        {
            "r.Start@1", "r.Update@1", "r.LateUpdate@1",
            "r.FixedUpdate@2", "r.Update@2", "r.Sequence@2", "r.LateUpdate@2",
        }, journal);
    }

    /// <summary>
    /// Spawns from inside its own Update, on one exact frame, so that the new object appears while
    /// the frame's hooks are already running.
    /// </summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal = new();
        public int SpawnOnFrame = 2;

        protected override void Update()
        {
            if (Time.FrameCount != SpawnOnFrame) return;
            var template = new Template("spawned", root => root.AddComponent(new Recorder { Journal = Journal, Label = "s" }));
            // The new object's Awake and OnEnable run before this call returns, which is why their
            // entries precede "spawned@2". Its Start and Update wait for frame 3.
            Instantiate(template);
            Journal.Add($"spawned@{Time.FrameCount}");
        }
    }

    [Fact]
    public void An_object_spawned_mid_frame_wakes_at_once_and_starts_next_frame()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.Create("spawner").AddComponent(new Spawner { Journal = journal });
        host.Frames(3);
        Assert.Equal(new[]
        {
            "s.Awake@2", "s.OnEnable@2", "spawned@2", "s.Start@3", "s.Update@3", "s.LateUpdate@3",
        }, journal);
    }

    [Fact]
    public void Enable_and_activation_follow_the_usual_rules()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var parent = host.Create("parent");
        var child = parent.AddChild("child");
        var recorder = child.AddComponent(new Recorder { Journal = journal });
        host.Frames(1);

        // Deactivating the parent reaches the child's component at once, so OnDisable is stamped
        // 1, the last frame run.
        parent.SetActive(false);
        host.Frames(1); // no per-frame hooks while an ancestor is inactive
        // The component is already inactive through its parent, so this must not give a second
        // OnDisable.
        recorder.Enabled = false;
        parent.SetActive(true); // still disabled: no OnEnable
        // Only now are both conditions met, so OnEnable runs here, stamped 2. Start is not
        // repeated, since it already ran in frame 1.
        recorder.Enabled = true;
        host.Frames(1);

        Assert.Equal(new[]
        {
            "r.Awake@0", "r.OnEnable@0", "r.Start@1", "r.Update@1", "r.LateUpdate@1",
            "r.OnDisable@1", "r.OnEnable@2", "r.Update@3", "r.LateUpdate@3",
        }, journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_first_activates()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var dormant = host.Create("dormant");
        // This must come before AddComponent; on an active object the component would wake as it
        // is added.
        dormant.SetActive(false);
        dormant.AddComponent(new Recorder { Journal = journal });
        host.Frames(1);
        Assert.Empty(journal);

        // Awake and OnEnable run within this call and are stamped 1; Start follows in the next
        // frame.
        dormant.SetActive(true);
        host.Frames(1);
        Assert.Equal(new[] { "r.Awake@1", "r.OnEnable@1", "r.Start@2", "r.Update@2", "r.LateUpdate@2" }, journal);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_tells_the_component()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var doomed = host.Create("doomed");
        doomed.AddChild("child").AddComponent(new Recorder { Journal = journal, Label = "c" });
        host.Frames(1);
        journal.Clear();

        // Destroy only schedules the removal. The object still gets a full frame of Update and
        // LateUpdate, and its child's component then hears OnDisable before OnDestroy.
        host.Engine.Destroy(doomed);
        Assert.False(doomed.IsDestroyed);
        host.Frames(1);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(new[] { "c.Update@2", "c.LateUpdate@2", "c.OnDisable@2", "c.OnDestroy@2" }, journal);
        Assert.DoesNotContain(doomed, host.Scene.Objects);
    }

    private sealed class FindsSiblingOnAwake : Component
    {
        public Recorder? Found;
        protected override void Awake() => Found = GetComponent<Recorder>();
    }

    [Fact]
    public void Components_built_together_see_each_other_when_they_wake()
    {
        using var host = new TestHost();
        var template = new Template("pair", root =>
        {
            // The finder is added before the Recorder it looks for. It can only find it if waking
            // waits until the whole template has been built.
            root.AddComponent<FindsSiblingOnAwake>();
            root.AddComponent<Recorder>();
        });
        var spawned = host.Engine.Instantiate(template);
        Assert.NotNull(spawned.GetComponent<FindsSiblingOnAwake>()!.Found);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_object_component_and_stack_and_the_frame_goes_on()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        // The throwing component is created first, so the good one shows that later components
        // still run.
        host.Create("bad").AddComponent<Thrower>();
        host.Create("good").AddComponent(new Recorder { Journal = journal });
        host.Frames(2);

        var errors = host.Lines.Lines.Where(l => l.Level == Parkline.Host.Logging.LogLevel.Error).ToList();
        // Two frames give two errors: a component that throws is not switched off but called again
        // next frame.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Thrower.Update on 'bad': boom", errors[0].Message);
        // The message's second line is the top of the stack trace, which must name the throwing
        // class.
        Assert.Contains(nameof(Thrower), errors[0].Message.Split('\n')[1]);
        Assert.Contains("r.LateUpdate@2", journal);
    }

    [ExecutionOrder(-100)]
    private sealed class Early : Recorder;

    [Fact]
    public void Execution_order_puts_lower_classes_first_whatever_the_creation_order()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        // Created first on purpose, so that creation order alone would give the opposite result.
        host.Create("late").AddComponent(new Recorder { Journal = journal, Label = "late" });
        host.Create("early").AddComponent(new Early { Journal = journal, Label = "early" });
        host.Frames(2);
        // "Update@2" also matches "LateUpdate@2", so those entries are dropped. The match is
        // case-sensitive, which keeps the label "late".
        var updates = journal.Where(j => j.Contains("Update@2") && !j.Contains("Late")).ToList();
        Assert.Equal(new[] { "early.Update@2", "late.Update@2" }, updates);
    }

    [Fact]
    public void Lookups_see_active_objects_only()
    {
        using var host = new TestHost();
        var hidden = host.Create("hidden");
        hidden.Tag = "Player";
        hidden.AddComponent<Recorder>();
        // The hidden object is older and carries the same tag, so a search that ignored activity
        // would find it as well.
        hidden.SetActive(false);
        var shown = host.Create("shown");
        shown.Tag = "Player";

        Assert.Same(shown, host.Engine.FindWithTag("Player"));
        var all = new List<GameObject>();
        host.Engine.FindGameObjectsWithTag("Player", all);
        Assert.Equal(new[] { shown }, all);
        Assert.Null(host.Engine.FindObjectOfType<Recorder>());
        Assert.Null(host.Engine.FindWithTag("Target"));
    }
}
