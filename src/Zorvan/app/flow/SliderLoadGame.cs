/*
 * Fills the loading bar from a single routine, which StartLoading replaces on each call. Each
 * frame the routine takes completion and progress from the existing GameManager, or from elapsed
 * time when there is none, and moves the shown value toward them. Only a full bar ends the loop;
 * the routine then requests the level or Home from TransitionManager.
 */
namespace Zorvan.App;

/// <summary>The loading bar: follows the preparation of the saved level, then starts the first transition.</summary>
public sealed class SliderLoadGame : Component
{
    private const float ProgressLimitUntilReady = 0.95f;
    private const float ShortestTimedLoad = 0.1f;
    private const float ShortestCrossing = 0.15f;

    public Label? textPercentLoadGame;
    public Slider? slider;

    /// <summary>How long the load takes when there is no level flow to follow.</summary>
    public float timeLoad;
    public float timeLoadInMobile;

    /// <summary>The time that the bar needs to cross its whole length.</summary>
    public float timeLoadWhenLoadFullData;

    private bool isCheckLoadFullData;
    /// <summary>
    /// No percentage equals -1, so the first Show writes the text even at 0%.
    /// </summary>
    private int shownPercent = -1;

    /// <summary>The level preparation is complete.</summary>
    public bool IsCheckLoadFullData => isCheckLoadFullData;

    public void StartLoading(float loadTime)
    {
        StopAllRoutines();
        // The 0.1 s floor keeps the timed branch from dividing by zero.
        StartRoutine(FollowProgress(MathF.Max(ShortestTimedLoad, loadTime)));
    }

    protected override void OnStart()
    {
        if (Device.Current.IsPhone)
            timeLoad = timeLoadInMobile;
        GameManager.Instance?.PrewarmCurrentLevel();
        Show(0f);
        StartLoading(timeLoad);
    }

    private IEnumerator<Wait> FollowProgress(float loadTime)
    {
        GameManager? flow = GameManager.Existing;
        for (float elapsed = 0f, shown = 0f; shown < 1f;)
        {
            elapsed += Time.UnscaledDelta;
            isCheckLoadFullData = flow?.IsCurrentLevelPreparationComplete ?? elapsed >= loadTime;
            float progress = flow?.LevelPreparationProgress ?? elapsed / loadTime;
            // The loop ends at 1, so capping the target at 0.95 holds the bar short of the end
            // until preparation is complete, even if progress already reads 1.
            float target = isCheckLoadFullData ? 1f : MathF.Min(ProgressLimitUntilReady, progress);
            // With a crossing time of 0.5 s, a 0.02 s frame moves the bar by at most 0.04, so
            // sudden completion still slides.
            shown = Maths.MoveTowards(shown, target, Time.UnscaledDelta / MathF.Max(ShortestCrossing, timeLoadWhenLoadFullData));
            Show(shown);
            yield return Wait.NextFrame;
        }

        if (flow is { ShouldStartInGameplay: true })
            TransitionManager.Instance?.TransitionPlaying();
        else
            TransitionManager.Instance?.TransitionHome();
    }

    private void Show(float progress)
    {
        slider?.Value = progress;
        int percent = Maths.FloorToInt(progress * 100f);
        if (percent != shownPercent)
            textPercentLoadGame?.Text = $"{percent}%";
        shownPercent = percent;
    }
}
