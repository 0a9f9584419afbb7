/*
 * Prepares maps along two paths that share one generator and one definition request. The prewarm
 * routine replaces the generator's own map, while the next-map routine builds a detached one, so
 * that the map in play can stay until TryAdoptNextMap swaps it in. carMapPrewarmLevel names the
 * level last asked for, carMapReadyLevel the one whose map the generator holds, and
 * carMapHasBeenActivated whether that map has been put into play; a new build or an adoption sets
 * the three together. The level load relies on them to choose between keeping, adopting and
 * rebuilding.
 */
using Zorvan.CarMap;

namespace Zorvan.App;

// Building baked maps ahead of time: the saved level's behind the loading bar, the next one's behind the win popup.
// A step that throws is logged and ends its routine, whose finally block then records the failure.
public sealed partial class GameManager
{
    private const int NoLevel = -1;
    private const float RequestedProgress = 0.05f;
    private const float LoadingProgressShare = 0.25f;
    private const float BuildingProgress = 0.35f;

    /// <summary>Lets the win popup open smoothly first.</summary>
    private const float NextMapDelaySeconds = 0.75f;

    private AssetRequest<CarMapBakedLevelDefinition>? prefetchedDefinitionRequest;
    private int prefetchedDefinitionLevel = NoLevel;
    private Routine? carMapPrewarmRoutine;
    private int carMapPrewarmLevel = NoLevel;
    /// <summary>
    /// NoLevel from the start of a build until it succeeds, so a failed build never passes for a
    /// ready map.
    /// </summary>
    private int carMapReadyLevel = NoLevel;
    private bool carMapHasBeenActivated;
    private Routine? nextMapPreparationRoutine;
    private CarMapGenerator.PreparedRuntime? preparedNextMap;
    private int preparedNextLevel = NoLevel;

    public float LevelPreparationProgress { get; private set; }

    /// <summary>
    /// Also true after a failed build, since its routine has ended, so a loading screen that waits
    /// on this is not held up by a missing definition.
    /// </summary>
    public bool IsCurrentLevelPreparationComplete =>
        DesignedRuntime is not null || (carMapPrewarmLevel == DataManager.CurrentLevel && !IsPrewarming);

    public bool IsNextLevelPrepared => preparedNextMap is { IsReady: true };

    public int PreparedNextLevelNumber => preparedNextLevel;

    private bool IsPrewarming => carMapPrewarmRoutine is { IsRunning: true };

    /// <summary>
    /// Saturating, so that at int.MaxValue the number stays there instead of wrapping round to a
    /// negative level.
    /// </summary>
    private static int LevelAfterSaved => Maths.AddSaturating(DataManager.CurrentLevel, 1);

    public void PrewarmCurrentLevel()
    {
        // Comes first because it may move the saved level on, and the prewarm below must read the
        // new number.
        FinishPaidWin();
        if (DesignedRuntime is null && !carMapHasBeenActivated)
            BeginCarMapPrewarm(DataManager.CurrentLevel, forceRebuild: false);
    }

    public void PrefetchLevelDefinition(int level)
    {
        if (DesignedRuntime is null)
            RequestLevelDefinition(Math.Max(1, level));
    }

    public void PrefetchNextLevelDefinition() => PrefetchLevelDefinition(LevelAfterSaved);

    public void PrepareNextLevelForTransition()
    {
        PrefetchNextLevelDefinition();
        if (carMapHasBeenActivated && carMapGenerator.IsAlive())
            BeginNextMapPreparation(carMapGenerator, LevelAfterSaved);
    }

    protected override void OnStart() => PrewarmCurrentLevel();

    protected override void OnDestroy() => CancelNextMapPreparation();

    /// <summary>The generator holds the level's map, and it has not been played on.</summary>
    private bool IsFreshMapReady(int level) => carMapReadyLevel == level && !carMapHasBeenActivated;

    private AssetRequest<CarMapBakedLevelDefinition> RequestLevelDefinition(int level)
    {
        string path = CarMapBakedLevelDefinition.PathOf(level);
        // Only one request is remembered. A prefetch of level 8 is reused by the later build of 8,
        // while asking for 9 replaces it.
        if (prefetchedDefinitionRequest is null || prefetchedDefinitionLevel != level)
        {
            prefetchedDefinitionRequest = Assets.LoadAsync<CarMapBakedLevelDefinition>(path);
            prefetchedDefinitionLevel = level;
        }
        return prefetchedDefinitionRequest;
    }

    private void BeginCarMapPrewarm(int level, bool forceRebuild)
    {
        if (!forceRebuild && (IsFreshMapReady(level) || (IsPrewarming && carMapPrewarmLevel == level)))
            return;

        // The old routine stops before the state is reset, so that nothing it writes lands on the
        // new level's.
        carMapPrewarmRoutine?.Stop();
        (carMapPrewarmLevel, carMapReadyLevel, carMapHasBeenActivated) = (level, NoLevel, false);
        LevelPreparationProgress = 0f;
        carMapPrewarmRoutine = StartRoutine(PrewarmCarMapLevel(level));
    }

    private IEnumerator<Wait> PrewarmCarMapLevel(int level)
    {
        try
        {
            yield return Wait.NextFrame;
            AssetRequest<CarMapBakedLevelDefinition> request = RequestLevelDefinition(level);
            while (!request.IsDone)
            {
                // Half a download gives 0.05 + 0.25 * 0.5 = 0.175 and a full one 0.30, just below
                // the 0.35 that BuildMap sets, so the bar does not step back.
                LevelPreparationProgress = RequestedProgress + LoadingProgressShare * request.Progress;
                yield return Wait.NextFrame;
            }

            if (request.Asset is { } definition)
                yield return Wait.For(BuildMap(definition, level));
            else
            {
                Log.Error($"Missing CarMap baked definition for requested level {level:00}. "
                    + $"Expected Resources/{CarMapBakedLevelDefinition.PathOf(level)}.");
            }
        }
        finally
        {
            // Means finished, not successful: a missing definition or a throw ends here too, and
            // only carMapReadyLevel tells whether there is a map.
            LevelPreparationProgress = 1f;
        }
    }

    private IEnumerator<Wait> BuildMap(CarMapBakedLevelDefinition definition, int level)
    {
        CarMapGenerator generator = EnsureRuntimeCarMapGenerator();
        CarMapController?.SuspendForLevelLoad();
        LevelPreparationProgress = BuildingProgress;

        // A definition without a level leaves the old map standing, which must not pass for the new one.
        Node? oldRoot = generator.generatedRoot;
        yield return Wait.For(generator.PrepareBakedRuntimeAsync(definition));
        if (generator.generatedRoot.IsAlive() && generator.generatedRoot != oldRoot)
            carMapReadyLevel = level;
    }

    private void BeginNextMapPreparation(CarMapGenerator generator, int level)
    {
        // The level is noted when the work starts, so a repeated call neither restarts a running
        // preparation nor drops a finished one. A failure resets it, which lets a later call try
        // again.
        if (preparedNextLevel == level)
            return;

        CancelNextMapPreparation();
        preparedNextLevel = level;
        nextMapPreparationRoutine = StartRoutine(PrepareNextMap(generator, level));
    }

    private IEnumerator<Wait> PrepareNextMap(CarMapGenerator generator, int level)
    {
        try
        {
            // Unscaled time keeps the delay the same when the game clock is slowed or stopped.
            yield return Wait.UnscaledSeconds(NextMapDelaySeconds);
            AssetRequest<CarMapBakedLevelDefinition> request = RequestLevelDefinition(level);
            yield return Wait.Until(() => request.IsDone);
            // Stored before it is built, so that a cancellation midway can still dispose of it.
            preparedNextMap = generator.IfAlive()?.CreatePreparedRuntime(request.Asset);
            yield return Wait.For(generator.PrepareDetachedRuntimeAsync(preparedNextMap));
        }
        finally
        {
            if (!IsNextLevelPrepared)
                DiscardNextMap();
        }
    }

    /// <summary>
    /// The caller must have matched the level with preparedNextLevel, as it is not compared here.
    /// On false the three level fields are unchanged, and AdoptOrBuildMap discards the prepared map
    /// and builds anew.
    /// </summary>
    private bool TryAdoptNextMap(int level)
    {
        if (!IsNextLevelPrepared || !carMapGenerator.IsAlive())
            return false;

        CarMapController?.SuspendForLevelLoad();
        if (!carMapGenerator.AdoptPreparedRuntime(preparedNextMap))
            return false;

        (carMapPrewarmLevel, carMapReadyLevel, carMapHasBeenActivated) = (level, level, false);
        LevelPreparationProgress = 1f;
        return true;
    }

    private void CancelNextMapPreparation()
    {
        // Stopped before the discard, so that the routine cannot go on working on a disposed map.
        nextMapPreparationRoutine?.Stop();
        DiscardNextMap();
    }

    private void DiscardNextMap()
    {
        preparedNextMap?.Dispose();
        (preparedNextMap, preparedNextLevel) = (null, NoLevel);
    }
}
