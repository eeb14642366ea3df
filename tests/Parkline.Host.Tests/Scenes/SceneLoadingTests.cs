/*
 * Drives scene loading through the host and checks when a load takes effect, what a failed one
 * leaves running, how an async load waits for activation and how an object outlives a load. Named
 * builds the test scenes with a Marker on the root object, whose update count tells how many
 * frames it has lived through. LoadScene only files a request that is carried out at the end of a
 * frame, so the tests run a frame before they look at the result.
 */
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Host.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Asks for Target on its first update, then notes whether it is called again, which shows that
    /// the old scene went on running after the request.
    /// </summary>
    private sealed class LoadsOnUpdate : Component
    {
        public string Target = "";
        public bool UpdatedAfterRequest;
        private bool _requested;

        protected override void Update()
        {
            if (_requested) { UpdatedAfterRequest = true; return; }
            Scenes.LoadScene(Target);
            _requested = true;
        }

        protected override void LateUpdate()
        {
            // LateUpdate follows Update within the same frame, so this is the call that sets the
            // flag when the load waits for the end of the frame.
            if (_requested) UpdatedAfterRequest = true;
        }
    }

    private static SceneDefinition Named(string name, Action<Scene>? build = null) =>
        new(name, scene => { scene.CreateObject(name + " root").AddComponent<Marker>(); build?.Invoke(scene); });

    [Fact]
    public void A_load_asked_for_in_a_frame_happens_at_its_end()
    {
        LoadsOnUpdate? loader = null;
        using var host = new TestHost(
            Named("First", s => loader = s.CreateObject("loader").AddComponent(new LoadsOnUpdate { Target = "Second" })),
            Named("Second"));
        (Scene, LoadSceneMode)? loaded = null;
        host.Engine.Scenes.SceneLoaded += (scene, mode) => loaded = (scene, mode);

        host.Frames(1);
        Assert.True(loader!.UpdatedAfterRequest); // the rest of the frame ran in the old scene
        Assert.Equal("Second", host.Scene.Name);
        Assert.Equal(1, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(("Second", LoadSceneMode.Single), (loaded!.Value.Item1.Name, loaded.Value.Item2));
        Assert.True(loader.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_the_current_scene_goes_on()
    {
        using var host = new TestHost(Named("Only"));
        host.Engine.Scenes.LoadScene("Nowhere");
        host.Engine.Scenes.LoadScene(7);
        host.Frames(2);
        Assert.Equal("Only", host.Scene.Name);
        Assert.Equal(2, host.Lines.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Contains("Nowhere", host.Lines.Lines[0].Message);
        // The first object is the root made by Named. Two updates in two frames show that the
        // scene neither paused nor was loaded afresh.
        Assert.Equal(2, host.Scene.Objects[0].GetComponent<Marker>()!.Updates);
    }

    [Fact]
    public void Async_progress_rises_to_ninety_percent_and_holds_until_activation_is_allowed()
    {
        using var host = new TestHost(Named("Menu"), Named("Level"));
        var operation = host.Engine.Scenes.LoadSceneAsync("Level")!;
        // Held back before a frame runs, so that the load stops at 0.9 instead of going on to
        // activate.
        operation.AllowSceneActivation = false;
        Assert.Equal(0f, operation.Progress);

        host.Frames(1);
        Assert.Equal(0.9f, operation.Progress);
        host.Frames(10);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal("Menu", host.Scene.Name);
        // The expression is null unless the Marker found belongs to Level, so it fails if the
        // waiting scene's objects can already be found.
        Assert.Null(host.Engine.FindObjectOfType<Marker>() is { } m && m.GameObject.Name == "Level root" ? m : null);

        operation.AllowSceneActivation = true;
        host.Frames(1);
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Level", host.Scene.Name);
    }

    [Fact]
    public void Survivors_outlive_scene_loads_and_stay_findable()
    {
        using var host = new TestHost(Named("A"), Named("B"));
        var music = host.Create("music");
        music.Tag = "Music";
        var marker = music.AddComponent<Marker>();
        // Moves the object out of scene A into the survivors scene, so the two loads below do not
        // destroy it.
        host.Engine.Scenes.DontDestroyOnLoad(music);

        host.Engine.Scenes.LoadScene(1);
        host.Frames(1);
        host.Engine.Scenes.LoadScene(0);
        host.Frames(1);

        Assert.False(music.IsDestroyed);
        Assert.Same(music, host.Engine.FindWithTag("Music"));
        // One update in each of the two frames, so the object keeps running across both loads.
        Assert.Equal(2, marker.Updates);
        Assert.Equal(SceneManager.SurvivorsSceneName, music.Scene.Name);
    }
}
