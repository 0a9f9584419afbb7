/*
 * Writes the lives and their timer to two labels, either as infinite lives with the time left or
 * as a count with its own timer. Refresh does all the work; it runs when the component is enabled,
 * when the app regains focus, and about once a second on unscaled time.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>Shows the lives and the time until the next one, or what is left of the infinite lives.</summary>
public sealed class ZorvanLivesDisplay : Component
{
    private const float RefreshSeconds = 1f;
    private const float CountSize = 52f;
    private const float TimerSize = 44f;
    private const float InfiniteCountSize = 34f;
    private const float InfiniteTimerSize = 32f;

    public Label? countText;
    public Label? timerText;

    private float nextRefresh;

    public void Refresh()
    {
        // Counted from now, so a refresh from any cause puts off the next timed one.
        nextRefresh = Time.UnscaledNow + RefreshSeconds;
        if (ZorvanLives.InfiniteSecondsRemaining is > 0 and var seconds)
        {
            Write(countText, "INF", InfiniteCountSize);
            Write(timerText, ZorvanLives.FormatInfiniteTimer(seconds), InfiniteTimerSize);
            return;
        }

        ZorvanLives.State state = ZorvanLives.GetState();
        Write(countText, state.Count.ToString(), CountSize);
        Write(timerText, ZorvanLives.FormatTimer(state), TimerSize);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        if (Time.UnscaledNow >= nextRefresh)
            Refresh();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused)
            Refresh();
    }

    /// <summary>
    /// The size goes with the text because both displays share the labels and differ in size.
    /// </summary>
    private static void Write(Label? label, string text, float size)
    {
        label?.Text = text;
        label?.FontSize = size;
    }
}
