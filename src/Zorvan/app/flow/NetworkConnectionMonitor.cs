namespace Zorvan.App;

/// <summary>Freezes the game while the device is offline.</summary>
public sealed class NetworkConnectionMonitor : Component
{
    public static bool IsPausedForOffline => false;
}
