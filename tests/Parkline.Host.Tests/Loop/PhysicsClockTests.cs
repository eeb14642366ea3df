/*
 * Checks how frame time becomes physics steps at two edges: a time scale so large that a frame
 * owes far more steps than may run, and a scene load while part of a step is still owed.
 * StepCounter measures both by counting FixedUpdate calls.
 */
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Host.Tests.Loop;

public sealed class PhysicsClockTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1e6f)]
    [InlineData(1e9f)]
    [InlineData(1e30f)]
    public async Task A_huge_time_scale_runs_at_most_the_capped_steps_in_a_frame_and_the_frame_ends(float scale)
    {
        using var host = new TestHost();
        var counter = host.Create("counter").AddComponent<StepCounter>();
        host.Frames();
        counter.Steps = 0;
        host.Platform.FrameTime = 1f / 60f;
        host.Engine.Time.TimeScale = scale;
        // Runs as a task so that a frame that does not end fails the assertion after 30 s instead
        // of hanging the test run.
        var frames = Task.Run(() => host.Frames(3));
        Assert.Same(frames, await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(30))));
        Assert.Equal(3 * Time.MaximumStepsPerFrame, counter.Steps);
    }

    [Fact]
    public void A_scene_loaded_alone_starts_with_no_part_step_left_from_the_scene_before()
    {
        StepCounter? counter = null;
        using var host = new TestHost(
            new SceneDefinition("First", _ => { }),
            new SceneDefinition("Second", scene => counter = scene.CreateObject("counter").AddComponent<StepCounter>()));
        host.Platform.FrameTime = 0.015f; // one step, and half a step left over when the load comes
        host.Engine.Scenes.LoadScene(1);
        host.Frames();
        // With the 0.005 s left over this would make 0.012 s, enough for a 0.01 s step; alone it
        // is too short, so zero steps shows the remainder was dropped.
        host.Platform.FrameTime = 0.007f;
        host.Frames();
        Assert.Equal(0, counter!.Steps);
    }
}
