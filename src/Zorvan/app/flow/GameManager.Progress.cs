using Zorvan.Levels;

namespace Zorvan.App;

// What follows a win. A new player plays the first levels without a break and only then sees Home.
public sealed partial class GameManager
{
    public const string HomeVisitedKey = "Zorvan.HomeVisited";

    /// <summary>A new player first sees Home after winning this level.</summary>
    public int returnHomeAfterLevel = 3;

    private Routine? homeHandOver;

    public int ReturnHomeAfterLevel => Math.Max(1, returnHomeAfterLevel);

    public bool CanReturnHomeFromGameplay => IsHomeUnlocked(DataManager.GetLevel(), ReturnHomeAfterLevel, HasVisitedHome);

    public bool ShouldStartInGameplay => !CanReturnHomeFromGameplay;

    private static bool HasVisitedHome => Prefs.GetInt(HomeVisitedKey) == 1;

    public static bool IsHomeUnlocked(int currentLevel, int homeAfterLevel, bool visited) =>
        visited || currentLevel > Math.Max(1, homeAfterLevel);

    public static void MarkHomeVisited()
    {
        if (HasVisitedHome)
            return;

        Prefs.SetInt(HomeVisitedKey, 1);
        Prefs.Save();
    }

    public bool ShouldReturnHomeAfterWin(int completedLevel) => !HasVisitedHome && completedLevel >= ReturnHomeAfterLevel;

    public void ContinueToNextLevel()
    {
        // The hand-over has stored the next level already, so a second request would skip one.
        if (isTransitioningToNextLevel || homeHandOver is { IsRunning: true })
            return;

        // While the screen is being covered, a refused request leaves nothing marked or stored.
        TransitionManager? transition = TransitionManager.Existing;
        if (transition is { AcceptsRequests: false })
            return;

        int completed = DataManager.CurrentLevel;
        int next = ResolveNextLevel(completed);
        if (transition is null)
            SpamLevel(next);
        else if (ShouldReturnHomeAfterWin(completed))
        {
            StoreLevel(next);
            transition.TransitionHome();
            homeHandOver = StartRoutine(HideWinPopupWhenCovered(transition));
        }
        else
            isTransitioningToNextLevel = transition.TransitionPlaying(next);
    }

    private static IEnumerator<Wait> HideWinPopupWhenCovered(TransitionManager transition)
    {
        yield return Wait.For(transition.UntilCovered());
        HideWinPopup();
    }

    private int ResolveNextLevel(int current)
    {
        int next = LevelAfter(current);
        if (next == 1)
            StoreLevel(1);
        return next;
    }

    /// <summary>After the last level the game starts over.</summary>
    private int LevelAfter(int current)
    {
        int next = Maths.AddSaturating(current, 1);
        return IsLevelAvailable(next) ? next : 1;
    }

    private bool IsLevelAvailable(int level) =>
        DesignedRuntime is { HasLevelTemplate: true } ? ZorvanMainGameRuntime.HasLevel(level) : HasBakedOrPlainLevel(level);
}
