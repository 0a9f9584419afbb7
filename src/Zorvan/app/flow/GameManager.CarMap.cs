/*
 * Brings one level on screen in a scene without a designed level template. LoadBakedOrPlainLevel
 * first gets the level's map into the shared generator, by keeping a fresh one, adopting the one
 * prepared ahead or building it, and then activates that map or clones a plain template. Success
 * is told only by MarkShown: a path that ends without it leaves shownLevel at 0, and
 * LoadFirstPlayableLevel moves on.
 */
using Zorvan.CarMap;

namespace Zorvan.App;

// Loading a level in a scene without designed levels: a baked CarMap level, or as a last resort a plain template.
public sealed partial class GameManager
{
    private CarMapGenerator? carMapGenerator;

    public bool LastLoadUsedPreparedMap { get; private set; }

    private CarMapGameController? CarMapController => carMapGenerator.IfAlive()?.Node.Get<CarMapGameController>();

    private bool IsCarMapTutorialBlockingInput => CarMapController is { IsTutorialInputBlocked: true };

    private const string PlainLevelFolder = "Prefabs";

    private static string PlainLevelPath(int level) => $"{PlainLevelFolder}/{level}";

    private static SortedSet<int> BakedOrPlainLevels()
    {
        SortedSet<int> levels = LevelsIn(Assets.PathsIn<CarMapBakedLevelDefinition>(CarMapBakedLevelDefinition.Folder), LevelPrefix);
        // Just one slash is allowed, so Prefabs/7 counts as level 7, while Prefabs/Old/7, which
        // PlainLevelPath could not name, does not.
        levels.UnionWith(LevelsIn(Assets.PathsIn<Node>(PlainLevelFolder).Where(path => path.Count(c => c == '/') == 1), ""));
        return levels;
    }

    private static void FitCarMapCamera(CarMapGenerator generator)
    {
        foreach (CarMapCameraFitter fitter in Scene.FindAll<CarMapCameraFitter>())
        {
            fitter.target = generator;
            fitter.FitNow();
        }
    }

    private IEnumerator<Wait> LoadBakedOrPlainLevel(int level)
    {
        // A prewarm still running for this level is not fresh yet; AdoptOrBuildMap then waits for
        // it instead of starting over.
        if (!IsFreshMapReady(level))
            yield return Wait.For(AdoptOrBuildMap(level));

        // The ready level is compared only after the wait, because a failed build leaves it at
        // NoLevel. That, a dead generator, a missing level or an unplayable map falls back to the
        // template.
        yield return Wait.For(carMapReadyLevel == level && carMapGenerator.IfAlive() is { level: { } map } generator
            && IsPlayable(map, level)
            ? ActivateCarMapLevel(generator, level)
            : LoadPlainLevel(level));
    }

    /// <summary>A map is built from any definition that can be read; one that no play can win is not shown.</summary>
    private static bool IsPlayable(CarMapLevelData map, int level)
    {
        if (map.IsPlayable(out string reason))
            return true;

        Log.Error($"[GameManager] {CarMapBakedLevelDefinition.PathOf(level)}.json cannot be played. {reason}");
        return false;
    }

    private IEnumerator<Wait> AdoptOrBuildMap(int level)
    {
        // A level tried before this one in the same load may have used the prepared map.
        LastLoadUsedPreparedMap = false;
        if (level == preparedNextLevel)
        {
            yield return Wait.For(nextMapPreparationRoutine);
            LastLoadUsedPreparedMap = TryAdoptNextMap(level);
        }

        CancelNextMapPreparation();
        if (LastLoadUsedPreparedMap)
            yield break;

        // A map already played on is rebuilt even for the same level, so a restart of level 7 does
        // not go on from the used map.
        BeginCarMapPrewarm(level, forceRebuild: carMapHasBeenActivated);
        yield return Wait.For(carMapPrewarmRoutine);
    }

    private IEnumerator<Wait> ActivateCarMapLevel(CarMapGenerator generator, int level)
    {
        DestroyPlainLevel();
        generator.Node.Active = true;
        if (CarMapController is { } controller)
            yield return Wait.For(controller.RebuildAsync());

        // From here the map counts as played on, so IsFreshMapReady refuses it for the next load.
        carMapHasBeenActivated = true;
        MarkShown(level);
        FitCarMapCamera(generator);
        yield return Wait.For(ShowGameplay(whenLaidOut: () => FitCarMapCamera(generator)));
    }

    private IEnumerator<Wait> LoadPlainLevel(int level)
    {
        DestroyPlainLevel();
        AssetRequest<Node> request = Assets.LoadAsync<Node>(PlainLevelPath(level));
        yield return Wait.Until(() => request.IsDone);
        if (request.Asset is not { } template)
        {
            Bug.LogError($"Không tìm thấy level: {level}");
            yield break;
        }

        Node instance = gameAssetManager.LevelPrefab = template.Clone();
        // Keeps only the leading digits of the clone's name: "12 (Clone)" becomes "12", and a name
        // without any, or with too many for an int, becomes "0".
        instance.Name = $"{(int.TryParse([.. instance.Name.TakeWhile(char.IsAsciiDigit)], out int number) ? number : 0)}";
        MarkShown(level);
        yield return Wait.For(ShowGameplay(whenLaidOut: () => Bug.LogWarning("Load Thành Công Level")));
    }

    /// <summary>
    /// Inactive generators are searched too, since missing one would put a second in the scene.
    /// </summary>
    private CarMapGenerator EnsureRuntimeCarMapGenerator() =>
        carMapGenerator = carMapGenerator.IfAlive()
            ?? Scene.Find<CarMapGenerator>(includeInactive: true) ?? CreateCarMapRuntime();

    private static CarMapGenerator CreateCarMapRuntime()
    {
        var runtime = new Node("CarMapRuntime", Scene.FindNode("GAMEPLAY"));
        CarMapGenerator generator = runtime.Add(new CarMapGenerator { autoRegenerate = false, showFillCells = true });
        runtime.Add(new CarMapGameController { spawnOnStart = false });
        return generator;
    }
}
