namespace Parkline.Host.Packages.Ads;

/// <summary>How the SDK hands its callbacks over. Either way they run on the SDK's worker thread, never the main thread.</summary>
public enum AdDelivery
{
    /// <summary>After the network's latency, while the caller goes on: what a player gets.</summary>
    Background,

    /// <summary>At once, with no latency; the call that caused a callback returns after it has run. For tests and replayable runs.</summary>
    Synchronous,
}
