using System.Globalization;

namespace Parkline.Host.Packages.Ads;

/// <summary>The network's answer to one ad request, for log lines.</summary>
public sealed class ResponseInfo
{
    internal ResponseInfo(int sequence, string adUnitId, string network, double latencySeconds)
    {
        Sequence = sequence;
        ResponseId = "sim-" + sequence.ToString("D6", CultureInfo.InvariantCulture);
        AdUnitId = adUnitId;
        Network = network;
        LatencyMilliseconds = (int)Math.Round(latencySeconds * 1000);
    }

    public string ResponseId { get; }
    public string AdUnitId { get; }
    public string Network { get; }
    public int LatencyMilliseconds { get; }

    /// <summary>Counts the network's answers; picks the ad's creative.</summary>
    internal int Sequence { get; }

    public override string ToString() =>
        $"ResponseId: {ResponseId}, AdUnitId: {AdUnitId}, Network: {Network}, Latency: {LatencyMilliseconds} ms";
}
