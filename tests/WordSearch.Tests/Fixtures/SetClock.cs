namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>A clock whose local time is whatever the test says it is now, with no time zone between.</summary>
public sealed class SetClock(Func<DateTime> localNow) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(localNow(), DateTimeKind.Utc));
}
