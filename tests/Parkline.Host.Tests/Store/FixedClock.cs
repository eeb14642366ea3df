namespace Parkline.Host.Tests.Store;

/// <summary>A clock stopped at one instant, in UTC, so set-aside file names are known in advance.</summary>
internal sealed class FixedClock(DateTime utcNow) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(utcNow, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
