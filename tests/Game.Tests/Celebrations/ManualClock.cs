namespace SpiderGame.Tests.Celebrations;

/// <summary>A clock that stands where the test puts it, in a zone ten hours ahead of UTC, so local days differ from UTC days.</summary>
internal sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    static readonly TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("Test+10", TimeSpan.FromHours(10), "Test+10", "Test+10");

    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => zone;

    public void Advance(TimeSpan by) => Now += by;
}
