using System.Globalization;
using Zorvan.Levels;

namespace Zorvan.App;

// What follows a win. A new player plays the first levels without a break and only then sees Home.
public sealed partial class GameManager
{
    public const string HomeVisitedKey = "Zorvan.HomeVisited";

    /// <summary>A new player first sees Home after winning this level.</summary>
    public int returnHomeAfterLevel = 3;

    private const string LevelPrefix = "Level_";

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

    /// <summary>
    /// After the last level the game starts over, also when that is the largest number there is. Before it, a number whose file has gone is still the next level: its load
    /// fails and the search passes it over as it does a broken file, so a gap never sends the player back to the first.
    /// </summary>
    private int ResolveNextLevel(int current)
    {
        int next = Maths.AddSaturating(current, 1);
        if (next > current && next <= PresentLevels().Max)
            return next;

        StoreLevel(1);
        return 1;
    }

    /// <summary>The first level after this one that has a file or a template, or the first level after the last.</summary>
    private int LevelAfter(int current) => PresentLevels().GetViewBetween(Maths.AddSaturating(current, 1), int.MaxValue) switch
    {
        { Count: > 0 } later => later.Min,
        _ => 1,
    };

    /// <summary>The level numbers that a file or a template answers, whether or not they can be played.</summary>
    private SortedSet<int> PresentLevels() => DesignedRuntime is { HasLevelTemplate: true }
        ? LevelsIn([
            .. Assets.PathsIn<ZorvanMapDesignData>(ZorvanMainGameRuntime.LevelDataResourceFolder),
            .. Assets.PathsIn<Node>(ZorvanMainGameRuntime.DefaultLevelPrefabResourceFolder)], LevelPrefix)
        : BakedOrPlainLevels();

    /// <summary>The numbers that end the paths, after the name's prefix; a path that does not name a level so gives none.</summary>
    private static SortedSet<int> LevelsIn(IEnumerable<string> paths, string prefix)
    {
        SortedSet<int> levels = [0];
        foreach (string path in paths)
        {
            string name = path[(path.LastIndexOf('/') + 1)..];
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                levels.Add(level);
        }
        return levels;
    }
}
