namespace Parkline.Host.Packages.Ads;

/// <summary>What a rewarded ad grants once it has played to its end.</summary>
public sealed record Reward(string Type, double Amount);
