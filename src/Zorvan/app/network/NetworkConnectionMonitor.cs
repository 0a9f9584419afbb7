namespace Zorvan.App;

/// <summary>Freezes the game behind a popup while the device is offline.</summary>
public sealed class NetworkConnectionMonitor : Component
{
    private const float CheckIntervalSeconds = 0.5f;

    /// <summary>How long the game runs on after the player has dismissed the popup.</summary>
    private const float SnoozeSeconds = 0.75f;

    private static readonly RunLocal<NetworkConnectionMonitor?> instance = new(() => null);

    private bool offline;
    private float timeScaleBeforeOffline = 1f;
    private float snoozeUntil;

    public static bool IsOnline => Device.Current.IsOnline;

    public static bool IsPausedForOffline => instance.Value is { offline: true };

    /// <summary>Creates the one monitor of the run, unless it exists.</summary>
    public static void Bootstrap() => instance.Value ??=
        new Node(nameof(NetworkConnectionMonitor)) { SurvivesSceneLoads = true }.Add<NetworkConnectionMonitor>();

    /// <summary>Sets the time scale; during a freeze, the one that the game will go on with.</summary>
    public static void SetGameSpeed(float timeScale)
    {
        if (instance.Value is { offline: true } monitor)
            monitor.timeScaleBeforeOffline = timeScale;
        else
            Time.Scale = timeScale;
    }

    public static void DismissWhileOffline()
    {
        if (instance.Value is not { offline: true } monitor)
            return;

        monitor.offline = false;
        monitor.snoozeUntil = Time.UnscaledNow + SnoozeSeconds;
        Time.Scale = monitor.timeScaleBeforeOffline;
    }

    protected override void OnStart() => StartRoutine(Poll());

    protected override void OnDestroy()
    {
        if (instance.Value == this)
            instance.Value = null;
    }

    private IEnumerator<Wait> Poll()
    {
        while (true)
        {
            Check();
            yield return Wait.UnscaledSeconds(CheckIntervalSeconds);
        }
    }

    private void Check()
    {
        // The splash has no popups, and would stand frozen without a word.
        if (UiManager.Existing is null)
            return;

        bool isOffline = !IsOnline;
        bool isSnoozed = isOffline && Time.UnscaledNow < snoozeUntil;
        if (isOffline != offline && !isSnoozed)
            SetOffline(isOffline);
    }

    private void SetOffline(bool value)
    {
        offline = value;
        if (offline)
        {
            timeScaleBeforeOffline = Time.Scale > 0f ? Time.Scale : 1f;
            Time.Scale = 0f;
            UiManager.Instance?.ShowMiniPopup<UIPanelNoInternet>();
        }
        else
        {
            Time.Scale = timeScaleBeforeOffline;
            UiManager.Instance?.HideMiniPopup<UIPanelNoInternet>();
        }
    }
}
