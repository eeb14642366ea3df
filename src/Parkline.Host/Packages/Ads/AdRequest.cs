namespace Parkline.Host.Packages.Ads;

/// <summary>What a load asks the network for: an empty request that the caller adds keywords to.</summary>
public sealed class AdRequest
{
    public ISet<string> Keywords { get; } = new HashSet<string>(StringComparer.Ordinal);
}
