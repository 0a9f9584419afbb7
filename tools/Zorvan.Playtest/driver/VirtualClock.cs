namespace Zorvan.Playtest;

/// <summary>Time that passes only when frames do. The date can also jump, either way, as when a player sets the clock.</summary>
internal sealed class VirtualClock(DateTime start) : TimeProvider
{
    private readonly DateTimeOffset origin = new(start.Ticks, TimeSpan.Zero);
    private TimeSpan elapsed;
    private TimeSpan jumped;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => elapsed.Ticks;

    public override DateTimeOffset GetUtcNow() => origin + elapsed + jumped;

    public void Pass(double seconds) => elapsed += TimeSpan.FromSeconds(seconds);

    public void Jump(double seconds) => jumped += TimeSpan.FromSeconds(seconds);
}
