namespace Parkline.Host.Packages.Ads;

/// <summary>Handed to the initialisation callback once the SDK has reached its network.</summary>
public sealed class InitializationStatus
{
    internal InitializationStatus(string network) => Network = network;

    /// <summary>The ad network the SDK serves ads from.</summary>
    public string Network { get; }

    public override string ToString() => $"{Network}: ready";
}
