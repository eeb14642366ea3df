/*
 * Defines two scenes that load each other in turn: each holds a spinner and a director whose
 * coroutine waits two seconds, then loads the scene named in NextScene.
 */
using System.Collections;
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes;

/// <summary>Two small scenes that prove the loop: a spinning object, a timed sequence and a scene change.</summary>
public static class SandboxScenes
{
    /// <summary>
    /// Each nextScene has to repeat the other definition's name, since the hop looks it up by that
    /// string.
    /// </summary>
    public static SceneDefinition[] BuildList() =>
    [
        new SceneDefinition("SandboxA", scene => Build(scene, nextScene: "SandboxB")),
        new SceneDefinition("SandboxB", scene => Build(scene, nextScene: "SandboxA")),
    ];

    private static void Build(Scene scene, string nextScene)
    {
        var spinner = scene.CreateObject("Spinner");
        spinner.AddComponent<Spin>();
        var director = scene.CreateObject("Director");
        director.AddComponent(new SceneHopper { NextScene = nextScene });
    }

    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaling by the frame's time keeps 90 degrees a second at any frame rate, about half a
        /// turn before the hop.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }

    private sealed class SceneHopper : Component
    {
        public string NextScene = "";

        protected override void Start() => StartCoroutine(HopLater());

        private IEnumerator HopLater()
        {
            yield return new WaitForSeconds(2f);
            Log.Info($"sandbox: {GameObject.Scene.Name} -> {NextScene}");
            Scenes.LoadScene(NextScene);
        }
    }
}
