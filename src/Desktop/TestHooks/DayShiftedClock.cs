namespace Desktop.TestHooks;

/// <summary>The system clock moved by whole days, so that the local date reads as a chosen day while the time of day runs on.</summary>
public sealed class DayShiftedClock : TimeProvider
{
    readonly TimeProvider inner;
    readonly TimeSpan shift;

    /// <summary>A clock whose local date is <paramref name="today"/> now, moving on from there.</summary>
    public DayShiftedClock(TimeProvider inner, DateOnly today)
    {
        this.inner = inner;
        var localToday = DateOnly.FromDateTime(inner.GetLocalNow().DateTime);
        shift = TimeSpan.FromDays(today.DayNumber - localToday.DayNumber);
    }

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + shift;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override long GetTimestamp() => inner.GetTimestamp();

    public override long TimestampFrequency => inner.TimestampFrequency;
}
