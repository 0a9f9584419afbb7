using Zorvan.Levels;
using Zorvan.Meta;
using Zorvan.UiLevel;

namespace Zorvan.App;

/// <summary>The level flow: brings a level on screen behind the transition, and moves the player on after a win.</summary>
public sealed partial class GameManager : LumoSingleton<GameManager>
{
    public GameAssetManager gameAssetManager = new();

    /// <summary>Without one, the built-in schedule applies.</summary>
    public SO_LevelConfig? levelConfig;

    private ZorvanMainGameRuntime? compactMainGameRuntime;
    private bool isTransitioningToNextLevel;
    private Routine? levelLoadRoutine;
    private int loadingLevel;

    /// <summary>The level that the load under way has brought on screen; 0 until one has.</summary>
    private int shownLevel;

    public GameAssetManager AssetManager => gameAssetManager;

    public SO_LevelConfig? LevelConfig => levelConfig;

    public bool IsLevelLoading => isTransitioningToNextLevel || levelLoadRoutine is { IsRunning: true };

    /// <summary>How long the last level took to load, in real time.</summary>
    public float LastLevelActivationSeconds { get; private set; }

    /// <summary>Null in a scene that plays the CarMap levels.</summary>
    private ZorvanMainGameRuntime? DesignedRuntime =>
        compactMainGameRuntime = compactMainGameRuntime.IfAlive() ?? Scene.Find<ZorvanMainGameRuntime>(includeInactive: true);

    public int GetCurrentLevelWinCoins() =>
        levelConfig?.GetWinCoins(DataManager.CurrentLevel) ?? SO_LevelConfig.GetCoreFirstV3WinCoins(DataManager.CurrentLevel);

    /// <summary>Loads a level and shows it, or Home when that fails; then opens the transition.</summary>
    public void SpamLevel(int level)
    {
        level = Math.Max(1, level);
        if (levelLoadRoutine is { IsRunning: true } && loadingLevel == level)
            return;

        levelLoadRoutine?.Stop();
        (isTransitioningToNextLevel, loadingLevel) = (true, level);
        levelLoadRoutine = StartRoutine(LoadLevel(level));
    }

    /// <summary>A CarMap level stays where it is, but its run stops, so that it opens no popups over Home.</summary>
    public void ClearCurrentLevel()
    {
        SettleLeftLevel(movesOn: true);
        DesignedRuntime?.ClearActiveLevel();
        CarMapController?.SuspendForLevelLoad();
        DestroyPlainLevel();
    }

    protected override void OnUpdate()
    {
        if (gameAssetManager.SoGameConfigs is not { isCheat: true } || IsCarMapTutorialBlockingInput)
            return;

        if (Keyboard.WasPressed(Key.Q))
            UiManager.Instance?.ShowMiniPopup<UIPanelSpin>();
        if (Keyboard.WasPressed(Key.W))
            UiManager.Instance?.ShowMiniPopup<UIPanelWin>();
        if (Keyboard.WasPressed(Key.E))
            UiManager.Instance?.ShowMiniPopup<UIPanelOutOfSpace>();
    }

    private IEnumerator<Wait> LoadLevel(int level)
    {
        double levelActivationStartedAt = Time.RealNow;
        LastLoadUsedPreparedMap = false;
        yield return Wait.NextFrame;

        SettleLeftLevel(movesOn: false);
        // Whatever was open on the screen just left stays behind the cover: Home's popups as much as the win popup.
        UiManager.Instance?.HideScreenPopupsNow();
        UiManager.Instance?.FindUIPanel<UIPanelGamePlay>()?.HideNow();
        yield return Wait.For(LoadFirstPlayableLevel(level));

        levelLoadRoutine = null;
        isTransitioningToNextLevel = false;
        LastLevelActivationSeconds = (float)(Time.RealNow - levelActivationStartedAt);
        TransitionManager.Existing?.OpenTransition();
    }

    /// <summary>
    /// A level that cannot be played gives way to the next, as a win would, and the player is told. Each is tried once, so a
    /// game whose every level is broken ends at Home. Only the level that plays is saved, so that a stop during the search
    /// leaves the player where they were.
    /// </summary>
    private IEnumerator<Wait> LoadFirstPlayableLevel(int asked)
    {
        HashSet<int> tried = [];
        for (int level = asked; tried.Add(level); level = LevelAfter(level))
        {
            shownLevel = 0;
            yield return Wait.For(ContainingFailure(DesignedRuntime is { HasLevelTemplate: true } runtime
                ? LoadDesignedLevel(runtime, level)
                : LoadBakedOrPlainLevel(level)));
            if (shownLevel != level)
                continue;

            if (level != asked)
                ScreenNotice.Show($"Level {asked} could not be loaded, so here is level {level}.");
            yield break;
        }

        UiManager.Instance?.ShowHome();
        ScreenNotice.Show("No level could be loaded.");
    }

    /// <summary>
    /// Runs one level's loading as a routine of its own, so that a throw anywhere in it is logged and ends that level's try,
    /// not the search: the cover would otherwise never open.
    /// </summary>
    private IEnumerator<Wait> ContainingFailure(IEnumerator<Wait> loading)
    {
        Routine? attempt = StartRoutine(loading);
        try
        {
            yield return Wait.For(attempt);
        }
        finally
        {
            attempt?.Stop();
        }
    }

    /// <summary>The level is on screen behind the cover: it becomes the saved one before the HUD reads it.</summary>
    private void MarkShown(int level)
    {
        StoreLevel(level);
        shownLevel = level;
    }

    private IEnumerator<Wait> LoadDesignedLevel(ZorvanMainGameRuntime runtime, int level)
    {
        yield return Wait.For(runtime.ActivateLevel(level));
        if (runtime.ActiveMap is null)
        {
            Bug.LogError("Compact MainGame level could not be activated.");
            yield break;
        }

        MarkShown(level);
        yield return Wait.For(ShowGameplay(whenLaidOut: runtime.FitCompactCamera));
    }

    /// <summary>Shows the HUD and gives it two frames to settle behind the cover.</summary>
    private static IEnumerator<Wait> ShowGameplay(Action? whenLaidOut = null)
    {
        yield return Wait.NextFrame;
        UiManager.Instance?.ShowPlaying();
        Ui.LayOutNow();
        whenLaidOut?.Invoke();
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
    }

    private static void HideWinPopup() => UiManager.Instance?.FindMiniUIPanel<UIPanelWin>()?.HideNow();

    private void DestroyPlainLevel()
    {
        gameAssetManager.LevelPrefab?.Destroy();
        gameAssetManager.LevelPrefab = null;
    }
}
