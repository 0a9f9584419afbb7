/*
 * Finds buttons by scanning and hooks PlayClick to each one once. Enabling the component or
 * loading a scene requests a full scan, which also covers inactive buttons; the timed scans after
 * it look only at active controls, which picks up buttons created later. Disabling stops the scans
 * but leaves the hooks, which go in OnDestroy.
 */
namespace Zorvan.App;

// Gives every button its click sound and a light vibration, without any set-up per button.
public sealed partial class MusicManager
{
    private const float ShortestScanInterval = 0.05f;

    public float uiButtonScanInterval = 0.5f;

    private readonly HashSet<Button> uiButtons = [];
    private float nextUiButtonScan;
    private bool sceneButtonsNeedBinding = true;

    protected override void OnEnable()
    {
        Scene.Loaded += RequestFullScan;
        RequestFullScan();
    }

    protected override void OnUpdate()
    {
        if (Time.UnscaledNow >= nextUiButtonScan)
            ScanButtons();
    }

    protected override void OnDisable() => Scene.Loaded -= RequestFullScan;

    protected override void OnDestroy()
    {
        foreach (Button button in uiButtons)
            button.Clicked -= PlayClick;
        uiButtons.Clear();
    }

    /// <summary>
    /// A due time of 0 lets the next update scan without waiting out the interval.
    /// </summary>
    private void RequestFullScan() => (nextUiButtonScan, sceneButtonsNeedBinding) = (0f, true);

    private void ScanButtons()
    {
        // The floor keeps an interval of 0 or less from causing a scan on every frame.
        nextUiButtonScan = Time.UnscaledNow + MathF.Max(ShortestScanInterval, uiButtonScanInterval);
        if (sceneButtonsNeedBinding)
            Scene.FindAll<Button>(includeInactive: true).ForEach(Bind);
        sceneButtonsNeedBinding = false;

        foreach (Control control in Ui.ActiveControls)
        {
            if (control is Button button)
                Bind(button);
        }
        uiButtons.RemoveWhere(static button => !button.IsAlive());
    }

    private void Bind(Button button)
    {
        // Add is false for a button already known, so repeated scans can't make one click sound
        // twice.
        if (uiButtons.Add(button))
            button.Clicked += PlayClick;
    }

    private void PlayClick()
    {
        PlayAudio(TypeMusic.ClickUI);
        HapticManager.Vibrate(HapticManager.HapticType.Light);
    }
}
