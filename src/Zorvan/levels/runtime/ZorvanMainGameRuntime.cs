using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.Levels;

/// <summary>Turns a level number into a playable designed level, frames it, and owns it until the next one or Home.</summary>
public sealed partial class ZorvanMainGameRuntime : Component
{
    private const int MaxFramesToWaitForGame = 240;
    private const float MinRestoreValue = 0.1f;

    /// <summary>How many parkings and garages a frame of the build places; a large level's take some frames.</summary>
    public const int PartsPerFrame = 8;

    public Camera? gameplayCamera;
    public Node? legacyCarMapRuntime;
    public bool showCountBoard;

    // The rest is handed to each level's game.
    public float parkingRestoreSpeed = 14f;
    public float parkingRestoreArcHeight = 2.25f;
    public CarMovementSpeedSettings carMovementSpeeds = new();

    public Node? booster4Prefab;
    public float booster4VisualScale = 3f;
    public float booster4MoveSpeed = 10f;
    public float booster4VacuumTravelSpeed = 12f;
    public float booster4VacuumHoverHeight = 3f;
    public float booster4CarApproachOffset = 1.25f;
    public float booster4CarPassDistance = 1f;
    public float booster4LaunchInterval = 0.06f;
    public float booster4LaunchJitter = 0.02f;
    public float booster4ScaleAnimationDuration = 0.5f;
    public float booster4ParkingCompactSpeed = 4f;

    public Node? hiddenRowRevealVfxPrefab;
    public float hiddenRowRevealVfxWorldY = 0.9f;

    public float releaseOutlineWhiteWidth = 2f;
    public float releaseOutlinePulseSpeed = 0.56f;
    public float releaseOutlinePulseSmallScale = 1f;
    public float releaseOutlinePulseLargeScale = 1.025f;

    private ZorvanDesignedMap? activeMap;

    /// <summary>A level is uncovered only once each of them is done with it.</summary>
    public readonly List<ILevelDressing> dressings = [];

    /// <summary>The level on screen; null between levels and after a failed activation.</summary>
    public ZorvanDesignedMap? ActiveMap => activeMap.IfAlive();

    public ZorvanStackGame? ActiveGame => ActiveMap?.Node.Get<ZorvanStackGame>();

    /// <summary>How long the last successful activation took, in real time.</summary>
    public double LastActivationMilliseconds { get; private set; }

    /// <summary>Run it to its end, then read <see cref="ActiveMap"/>.</summary>
    public IEnumerator<Wait> ActivateLevel(int levelNumber)
    {
        double startedAt = Time.RealNow;
        int level = Math.Max(1, levelNumber);
        ResolveReferences();
        ConfigureTutorialCameraPlayzone(level);

        AssetRequest<ZorvanMapDesignData>? request = UsesResourceLevelPrefabs ? RequestDesign(level) : null;
        yield return Wait.Until(() => request is null or { IsDone: true });
        ZorvanMapDesignData? design = request?.Asset;
        if (request is not null && design is null)
            yield return Wait.For(LoadTemplate(level));

        ClearActiveLevel();
        // What only the level before last drew, such as its lessons' pictures or its obstacles' meshes, makes room for this
        // one's.
        Sprite.ReleaseUndrawnPictures();
        Rendering.ReleaseUnusedResources();
        if (design is null && !levelTemplate.IsAlive())
        {
            Log.Error("ZorvanMainGameRuntime has no level template.");
            yield break;
        }

        SwitchOffCarMapRuntime();
        yield return Wait.For(CleanUpIfRequested(design));
        string reason = "";
        foreach (string? step in design?.Checking(PaperBoard.StatesPerFrame) ?? [])
        {
            if (step is null)
                yield return Wait.NextFrame;
            else
                reason = step;
        }
        if (reason != "")
        {
            Log.Error($"[ZorvanMainGameRuntime] {LevelDataResourceFolder}/{design?.AssetName}.json cannot be played. {reason}");
            yield break;
        }
        ZorvanDesignedMap? map = null;
        using (IEnumerator<ZorvanDesignedMap?> building = BuildLevel(design).GetEnumerator())
        {
            while (map is null && TryBuildFurther(building, design))
            {
                if ((map = building.Current) is null)
                    yield return Wait.NextFrame;
            }
        }
        if (map is null)
            yield break;

        // What dresses the level beside it sees it from here on; the game starts with its activation. A load left in the
        // frame between takes its level with it, as nothing else holds it yet.
        try
        {
            yield return Wait.NextFrame;
            activeMap = map;
        }
        finally
        {
            if (activeMap != map)
                map.Node.DestroyNow();
        }
        map.Node.Name = $"ZorvanLevel_{level:00}";
        map.Node.Active = true;
        for (int frame = 0; frame < MaxFramesToWaitForGame && (IsGameStarting(map) || !IsDressed(map)); frame++)
            yield return Wait.NextFrame;
        if (IsGameStarting(map) || ActiveGame is not { Enabled: true } game)
        {
            Log.Error("Compact MainGame level failed to initialize.");
            ClearActiveLevel();
            yield break;
        }

        ConfigureGame(game);
        game.WasChecked = design is not null;
        map.CountBoard?.Active = showCountBoard;
        PrepareOutOfSpaceMiniParking(map);
        FitCompactCamera();
        ReplaceLoadedDesign(design);
        LastActivationMilliseconds = (Time.RealNow - startedAt) * 1000.0;
    }

    public void ClearActiveLevel()
    {
        StopCameraFit();
        outOfSpaceMiniParking = null;
        if (ActiveMap?.Node is { } level)
        {
            level.Active = false;
            level.Destroy();
        }
        activeMap = null;
    }

    protected override void OnLoad()
    {
        ResolveReferences();
        // A template that stands in the scene must not play by itself.
        if (levelTemplate?.Node is { } template && Scene.Roots.Contains(template.Root))
            template.Active = false;
        SwitchOffCarMapRuntime();
    }

    protected override void OnDestroy() => RestoreCullingMask();

    private static bool IsGameStarting(ZorvanDesignedMap map) =>
        map.Node.Get<ZorvanStackGame>() is not { } game || (game.Enabled && game.Bays.Count < map.design?.parkings.Count);

    private bool IsDressed(ZorvanDesignedMap map) => dressings.TrueForAll(dressing => dressing.IsDressed(map));

    private void ResolveReferences()
    {
        if (!UsesResourceLevelPrefabs)
            levelTemplate = levelTemplate.IfAlive() ?? Node.FindInChildren<ZorvanDesignedMap>(includeInactive: true);
        gameplayCamera = gameplayCamera.IfAlive()
            ?? Scene.FindAll<Camera>(includeInactive: true).Find(camera => camera.Node.Name == "Main Camera")
            ?? Camera.Main;
        HideRoadExpansionLayer();
        legacyCarMapRuntime = legacyCarMapRuntime.IfAlive() ?? Scene.Find<CarMapGenerator>(includeInactive: true)?.Node;
    }

    private void SwitchOffCarMapRuntime()
    {
        legacyCarMapRuntime?.Active = false;
        gameplayCamera?.Node.Get<CarMapCameraFitter>()?.Enabled = false;
    }

    /// <summary>Null after each step of the build, then the level; a template's clone takes one step.</summary>
    private IEnumerable<ZorvanDesignedMap?> BuildLevel(ZorvanMapDesignData? design)
    {
        if (design is null)
        {
            yield return levelTemplate?.Node.Clone(Node).Get<ZorvanDesignedMap>();
            yield break;
        }
        foreach (ZorvanDesignedMap? step in ZorvanRuntimeMapBuilder.Creating(design, Node, PartsPerFrame))
            yield return step;
    }

    /// <summary>False once the build is over, or when it fails, which is logged.</summary>
    private bool TryBuildFurther(IEnumerator<ZorvanDesignedMap?> building, ZorvanMapDesignData? design)
    {
        try
        {
            return building.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Warning($"[ZorvanMainGameRuntime] {design?.AssetName ?? levelTemplate?.Node.Name} cannot be built.");
            Log.Exception(exception);
            return false;
        }
    }

    private void ConfigureGame(ZorvanStackGame game)
    {
        game.LastParkingRestoreSpeed = MathF.Max(MinRestoreValue, parkingRestoreSpeed);
        game.LastParkingRestoreArcHeight = MathF.Max(MinRestoreValue, parkingRestoreArcHeight);
        game.carMovementSpeeds = carMovementSpeeds;
        game.ConfigureReleaseOutlinePulse(
            releaseOutlinePulseSpeed, releaseOutlinePulseSmallScale, releaseOutlinePulseLargeScale, releaseOutlineWhiteWidth);
        game.ConfigureBooster4(
            booster4Prefab, booster4MoveSpeed, booster4ScaleAnimationDuration, booster4LaunchInterval, booster4LaunchJitter,
            booster4ParkingCompactSpeed, booster4VacuumTravelSpeed, booster4VacuumHoverHeight, booster4CarApproachOffset,
            booster4CarPassDistance, gameplayCamera, booster4VisualScale);
        game.ConfigureHiddenRowRevealVfx(hiddenRowRevealVfxPrefab, hiddenRowRevealVfxWorldY);
    }
}
