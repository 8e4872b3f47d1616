namespace Velkaris.Engine.Timing;

/// <summary>A wall clock that only moves when told to; for cool-downs across a "restart" in tests.</summary>
public sealed class ManualWallClock : TimeProvider
{
    private DateTimeOffset utcNow;
    private TimeZoneInfo zone;

    public ManualWallClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        utcNow = start.ToUniversalTime();
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => utcNow;

    public void Advance(TimeSpan by) => utcNow += by;

    public void Set(DateTimeOffset now) => utcNow = now.ToUniversalTime();

    public void SetZone(TimeZoneInfo timeZone) => zone = timeZone;
}
