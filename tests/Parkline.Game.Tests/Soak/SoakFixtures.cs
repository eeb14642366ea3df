using System.Numerics;
using Parkline.Game.level;
using Parkline.Host.Core;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Tests.Soak;

/// <summary>Small scenes for the soak to play: one with a faulty component, one whose only button quits.</summary>
internal static class SoakFixtures
{
    public const string Fault = "fixture fault";

    /// <summary>Throws once, on its 30th frame.</summary>
    public sealed class FaultyComponent : Component
    {
        private int _frames;

        protected override void Update()
        {
            if (++_frames == 30) throw new InvalidOperationException(Fault);
        }
    }

    /// <summary>Logs an error when a value that lives for the whole process was carried over from the last engine, then changes it.</summary>
    public sealed class CarryOverWitness : Component
    {
        protected override void Start()
        {
            if (!CheckPoint.EnableDamage) Log.Error("the damage switch was carried over to a fresh engine");
            CheckPoint.EnableDamage = false;
        }
    }

    /// <summary>On its 10th frame writes the game's own expected error lines, then one that is a fault.</summary>
    public sealed class AdLines : Component
    {
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 10) return;
            Log.Error("Interstitial ad is not ready yet.");
            Log.Error("Rewarded ad failed to load an ad REKLAM YÜKLENEMEDİwith error : no fill");
            Log.Error("Interstitial ad is not ready yet. Or so it says");
        }
    }

    public static SceneDefinition[] WithAdLines() =>
        [new SceneDefinition("AdLines", scene => scene.CreateObject("Ads").AddComponent<AdLines>())];

    public static SceneDefinition[] Faulty() =>
        [new SceneDefinition("Faulty", scene => scene.CreateObject("Faulty").AddComponent<FaultyComponent>())];

    /// <summary>A screen-filling Quit button: every press the player lands ends the engine.</summary>
    public static SceneDefinition[] QuitOnly() =>
    [
        new SceneDefinition("QuitOnly", scene =>
        {
            scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            scene.CreateObject("Witness").AddComponent<CarryOverWitness>();
            var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
            var rect = canvas.GameObject.AddChild("Quit").AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(1920f, 1080f);
            rect.GameObject.AddComponent<Image>();
            var quit = rect.GameObject.AddComponent<Button>();
            quit.OnClick.AddListener(() => quit.Engine.Quit());
        }),
    ];
}
