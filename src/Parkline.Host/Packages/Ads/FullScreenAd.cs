namespace Parkline.Host.Packages.Ads;

/// <summary>
/// A loaded ad that covers the window when shown. It can be shown once. Its events come on the SDK's
/// worker thread. A destroyed ad is never shown again and raises nothing more; if it is on screen it
/// stays there until the player closes it.
/// </summary>
public abstract class FullScreenAd
{
    private const int Loaded = 0, Shown = 1, Destroyed = 2;

    private readonly ResponseInfo _response;
    private int _state;

    private protected FullScreenAd(MobileAds ads, AdFormat format, ResponseInfo response)
    {
        Ads = ads;
        Format = format;
        _response = response;
    }

    public AdFormat Format { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    internal MobileAds Ads { get; }

    internal int Creative => _response.Sequence;

    internal bool IsDestroyed => Volatile.Read(ref _state) == Destroyed;

    /// <summary>True when showing it now would put it on screen: loaded, not shown yet, not destroyed, no other ad showing.</summary>
    public bool CanShowAd() => Volatile.Read(ref _state) == Loaded && !Ads.IsShowing;

    /// <summary>The network's answer that brought this ad; null once destroyed.</summary>
    public ResponseInfo? GetResponseInfo() => IsDestroyed ? null : _response;

    public void Destroy() => Volatile.Write(ref _state, Destroyed);

    /// <summary>Why it cannot go on screen now, or null when it can (and is then marked shown). Main thread.</summary>
    internal AdError? TakeForShow()
    {
        var alreadyShown = new AdError(AdError.AlreadyShown, "The ad has been shown or destroyed.");
        if (Volatile.Read(ref _state) != Loaded) return alreadyShown;
        if (Ads.IsShowing) return new AdError(AdError.AnotherAdShowing, "Another ad is on screen.");
        // Destroy may come from any thread meanwhile.
        return Interlocked.CompareExchange(ref _state, Shown, Loaded) == Loaded ? null : alreadyShown;
    }

    internal void RaiseOpened()
    {
        if (!IsDestroyed) OnAdFullScreenContentOpened?.Invoke();
    }

    internal void RaiseClosed()
    {
        if (!IsDestroyed) OnAdFullScreenContentClosed?.Invoke();
    }

    internal void RaiseFailed(AdError error)
    {
        if (!IsDestroyed) OnAdFullScreenContentFailed?.Invoke(error);
    }
}
