namespace Kip.Game.Tests.Rewards;

/// <summary>A clock the test sets: local time is UTC, and it moves only when told.</summary>
internal sealed class ManualClock(DateTime start) : TimeProvider
{
    private DateTime _now = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(_now, TimeSpan.Zero);

    public DateTime Now => _now;

    public void Advance(TimeSpan span) => _now += span;

    public void Set(DateTime time) => _now = DateTime.SpecifyKind(time, DateTimeKind.Utc);
}
