namespace Parkline.Host.Packages.Ads;

/// <summary>The simulated ad network behind the SDK: answers each request by the settings' fill rate.</summary>
internal sealed class AdNetwork
{
    public const string Name = "Parkline simulated network";

    private readonly AdNetworkSettings _settings;
    private readonly Random _random = new();
    private int _answers;

    public AdNetwork(AdNetworkSettings settings) => _settings = settings;

    /// <summary>The answer to one request: always a response, and an error when there is no ad.</summary>
    public (ResponseInfo Response, LoadAdError? Error) Answer(AdFormat format, string adUnitId)
    {
        var response = new ResponseInfo(Interlocked.Increment(ref _answers), adUnitId, Name, _settings.LatencySeconds);
        string unit = format == AdFormat.Rewarded ? _settings.RewardedUnitId : _settings.InterstitialUnitId;
        if (adUnitId != unit)
            return (response, new LoadAdError(AdError.InvalidRequest, $"'{adUnitId}' is not a {format} ad unit of this account.", response));

        bool filled;
        lock (_random) filled = _random.NextDouble() < _settings.FillRate;
        return filled ? (response, null) : (response, new LoadAdError(AdError.NoFill, _settings.ErrorMessage, response));
    }
}
