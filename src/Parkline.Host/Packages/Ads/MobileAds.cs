using Parkline.Host.Audio;
using Parkline.Host.Logging;

namespace Parkline.Host.Packages.Ads;

/// <summary>
/// The advertising SDK of one engine, over a simulated ad network. Like a phone's ads client it calls
/// back on its own worker thread, never the main thread: whoever changes a scene in a callback posts
/// that work to <see cref="Engine.Dispatcher"/>. A shown ad covers the window until the player closes
/// it; the game draws it from <see cref="Presentation"/>, and game audio is muted meanwhile. Its countdown
/// runs on unscaled time, so ads play on while the game is paused.
/// </summary>
public sealed class MobileAds
{
    public const string PresenterObjectName = "Ads SDK";

    private readonly EngineHost _engine;
    private readonly Log _log;
    private readonly AdNetwork _network;
    private readonly AdDelivery _delivery;
    private AdPresenter? _presenter;
    private FullScreenAd? _onScreen;
    private int _shownFrame;
    private volatile bool _showing;
    private volatile bool _initialized;

    private MobileAds(EngineHost engine, AdNetworkSettings settings, AdDelivery delivery)
    {
        _engine = engine;
        _log = engine.Log;
        _network = new AdNetwork(settings);
        _delivery = delivery;
        Settings = settings;
    }

    /// <summary>Sets up the engine's SDK with these settings, in place of any it had.</summary>
    public static MobileAds Install(EngineHost engine, AdNetworkSettings settings, AdDelivery delivery = AdDelivery.Background)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var ads = new MobileAds(engine, settings, delivery);
        engine.Services.Set(ads);
        return ads;
    }

    /// <summary>The engine's SDK; one with the default settings if none was installed. Main thread.</summary>
    public static MobileAds Of(EngineHost engine) =>
        engine.Services.Get<MobileAds>() ?? Install(engine, AdNetworkSettings.Default);

    public AdNetworkSettings Settings { get; }

    /// <summary>True once the initialisation callback has been called.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The ad on screen and its countdown. Main thread.</summary>
    public AdPresentation Presentation { get; private set; }

    /// <summary>Raised on the main thread when an ad goes on or off screen, earns its reward or becomes closable.</summary>
    public event Action<AdPresentation>? PresentationChanged;

    internal bool IsShowing => _showing;

    /// <summary>Reaches the network; <paramref name="onComplete"/> runs on the worker when it has. Loads do not wait for it.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Deliver(Settings.LatencySeconds, () =>
        {
            _initialized = true;
            onComplete(new InitializationStatus(AdNetwork.Name));
        });
    }

    /// <summary>Closes the ad on screen if it may be closed now. Main thread; false when nothing closed.</summary>
    public bool Close()
    {
        if (!_engine.Dispatcher.IsMainThread) throw new InvalidOperationException("Ads are closed from the main thread.");
        var presentation = Presentation;
        if (!presentation.IsShowing || !presentation.Closable) return false;
        var ad = _onScreen!;
        _onScreen = null;
        _showing = false;
        Present(default);
        Deliver(0, ad.RaiseClosed);
        return true;
    }

    internal void Load<TAd>(AdFormat format, string adUnitId, AdRequest request,
                            Func<MobileAds, ResponseInfo, TAd> make, Action<TAd?, LoadAdError?> onLoaded)
        where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        var (response, error) = _network.Answer(format, adUnitId);
        var ad = error is null ? make(this, response) : null;
        Deliver(Settings.LatencySeconds, () => onLoaded(ad, error));
    }

    internal void Show(FullScreenAd ad)
    {
        var dispatcher = _engine.Dispatcher;
        if (!dispatcher.IsMainThread)
        {
            // The presentation is scene state: it starts on the main thread.
            dispatcher.Post(() => Show(ad));
            return;
        }
        var problem = ad.TakeForShow();
        if (problem is not null)
        {
            Deliver(0, () => ad.RaiseFailed(problem));
            return;
        }

        _onScreen = ad;
        _showing = true;
        _shownFrame = _engine.Time.FrameCount;
        EnsurePresenter();
        bool rewarded = ad.Format == AdFormat.Rewarded;
        float wait = (float)(rewarded ? Settings.CountdownSeconds : Settings.InterstitialClosableAfterSeconds);
        Present(new AdPresentation(ad.Format, wait, Closable: rewarded || wait <= 0, RewardEarned: false, ad.Creative));
        Deliver(0, ad.RaiseOpened);
    }

    /// <summary>The presenter's frame: counts the ad on screen down by <paramref name="unscaledSeconds"/>.</summary>
    internal void Tick(float unscaledSeconds)
    {
        var presentation = Presentation;
        // The frame that showed the ad does not count towards it.
        if (!presentation.IsShowing || presentation.SecondsLeft <= 0 || _engine.Time.FrameCount == _shownFrame) return;
        float left = presentation.SecondsLeft - unscaledSeconds;
        if (left > 0)
        {
            Presentation = presentation with { SecondsLeft = left };
            return;
        }
        if (presentation.Format == AdFormat.Rewarded)
        {
            Present(presentation with { SecondsLeft = 0, RewardEarned = true });
            Deliver(0, ((RewardedAd)_onScreen!).EarnReward);
        }
        else
        {
            Present(presentation with { SecondsLeft = 0, Closable = true });
        }
    }

    private void Present(AdPresentation presentation)
    {
        Presentation = presentation;
        // The ad has the speakers while it is on screen.
        AudioSystem.Of(_engine).Muted = presentation.IsShowing;
        PresentationChanged?.Invoke(presentation);
    }

    private void EnsurePresenter()
    {
        if (_presenter is { GameObject.IsDestroyed: false }) return;
        var holder = _engine.Scenes.Survivors.CreateObject(PresenterObjectName);
        _presenter = holder.AddComponent(new AdPresenter(this));
    }

    private void Deliver(double delaySeconds, Action callback)
    {
        void Guarded()
        {
            try { callback(); }
            catch (Exception e) { _log.Error($"An ad callback failed: {e}"); }
        }

        if (_delivery == AdDelivery.Synchronous) AdWorker.Shared.Run(Guarded);
        else AdWorker.Shared.Post(delaySeconds, Guarded);
    }
}
