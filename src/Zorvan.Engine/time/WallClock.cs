namespace Zorvan.Engine;

/// <summary>The date and the time of day. The player can set it to anything, also backwards.</summary>
public static class WallClock
{
    public static DateTime LocalNow => Clock.GetLocalNow().DateTime;

    public static long UnixSeconds => Clock.GetUtcNow().ToUnixTimeSeconds();

    private static TimeProvider Clock => Runtime.Current.Platform.Clock;
}
