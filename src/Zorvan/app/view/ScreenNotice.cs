namespace Zorvan.App;

/// <summary>
/// One short line over every screen that tells the player what went wrong and what the game did instead. It lets taps through,
/// fades by itself, and a new line replaces the one showing.
/// </summary>
public sealed class ScreenNotice : Component
{
    /// <summary>Over popups and lessons, under the cover: a line given behind the cover shows as it opens.</summary>
    public const int SortingOrder = TransitionManager.SortingOrder - 1;

    private const float FadeSeconds = 0.4f;

    /// <summary>Shown while a line is up; it fades through its group.</summary>
    public CanvasGroup? plate;
    public Label? label;
    public float seconds = 4f;

    private Routine? showing;

    /// <summary>Does nothing in a scene without a notice.</summary>
    public static void Show(string text) => Scene.Find<ScreenNotice>()?.Display(text);

    private void Display(string text)
    {
        if (plate is null || label is null)
            return;

        showing?.Stop();
        label.Text = text;
        plate.Node.Active = true;
        showing = StartRoutine(FadeAway(plate));
    }

    private IEnumerator<Wait> FadeAway(CanvasGroup group)
    {
        for (float elapsed = 0f; elapsed < seconds; elapsed += Time.UnscaledDelta)
        {
            group.Alpha = 1f - Maths.SmoothStep(Maths.InverseLerp(seconds - FadeSeconds, seconds, elapsed));
            yield return Wait.NextFrame;
        }
        group.Node.Active = false;
    }
}
