using Parkline.Game.ads;
using Parkline.Game.Tests.level;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Scenes;

namespace Parkline.Game.Tests.ads;

/// <summary>A level scene with the rewarded-ad controller wired to its panels; the SDK answers at once on its worker.</summary>
internal sealed class RewardedRig : IDisposable
{
    public static readonly AdNetworkSettings Quick = AdNetworkSettings.Default with { LatencySeconds = 0, CountdownSeconds = 0.1 };

    public RewardedRig(AdNetworkSettings? settings = null)
    {
        Host = new GameHost(Build);
        Host.Log.AddSink(Witness);
        Ads = MobileAds.Install(Host.Engine, settings ?? Quick, AdDelivery.Synchronous);
        Host.Start();
    }

    public GameHost Host { get; }
    public MobileAds Ads { get; private set; }
    public ThreadWitness Witness { get; } = new();
    public int MainThread => Host.Engine.Dispatcher.MainThreadId;

    public RewardedADS Controller { get; private set; } = null!;
    public GameObject FreemodeUI { get; private set; } = null!;
    public GameObject HealthBar { get; private set; } = null!;
    public GameObject ADPanel { get; private set; } = null!;
    public Animator CanvasAnimator { get; private set; } = null!;
    public Animator ControllersAnimator { get; private set; } = null!;

    /// <summary>Swaps the engine's SDK for one with other settings; ads loaded before stay with the old one.</summary>
    public MobileAds Reinstall(AdNetworkSettings settings) => Ads = MobileAds.Install(Host.Engine, settings, AdDelivery.Synchronous);

    /// <summary>Presses the offer, plays the ad to its reward and closes it, on the SDK that loaded it.</summary>
    public void WatchToReward(MobileAds loadedBy)
    {
        Controller.OnButtonClick();
        Host.Frames(8);
        if (!loadedBy.Presentation.RewardEarned) throw new InvalidOperationException("The ad did not play to its reward.");
        loadedBy.Close();
        Host.Frames(2);
    }

    private void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        CanvasAnimator = canvas.AddComponent<Animator>();
        CanvasAnimator.Enabled = false;
        FreemodeUI = canvas.AddChild("freemodeUI");
        HealthBar = canvas.AddChild("healthBar");
        ADPanel = canvas.AddChild("ADPanel");
        var controls = canvas.AddChild("gameControllers");
        ControllersAnimator = controls.AddComponent<Animator>();
        ControllersAnimator.Enabled = false;
        // A level left by the previous one: free mode on, bar hidden, indicator shown.
        HealthBar.SetActive(false);
        ADPanel.SetActive(false);
        foreach (var watched in new[] { FreemodeUI, HealthBar, ADPanel }) Witness.Watch(watched);

        Controller = scene.CreateObject("Rewarded ads").AddComponent(new RewardedADS
        {
            canvasAnimator = CanvasAnimator,
            freemodeUI = FreemodeUI,
            healthBar = HealthBar,
            gameControllers = controls,
            ADPanel = ADPanel,
        });
    }

    public void Dispose() => Host.Dispose();
}
