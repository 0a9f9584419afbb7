using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Zorvan.CarMap;

/// <summary>Turns a level into the node tree of its map, and owns that tree.</summary>
public sealed partial class CarMapGenerator : Component
{
    private const string RootName = "GeneratedCarMap";
    private const double LoadingBudgetSeconds = 0.003;

    /// <summary>The level that is shown: set by the scene, or read from a definition.</summary>
    public CarMapLevelData? level;
    public bool autoRegenerate = true;

    /// <summary>Whether tile mode also lays tiles on the cells off the road.</summary>
    public bool showFillCells = true;

    /// <summary>The map is shown as one merged mesh per material.</summary>
    public bool isBaked;
    public Node? generatedRoot;

    private CarMapLevelData? runtimeLevel;

    /// <summary>The scene's own level, once one from a definition has taken its place.</summary>
    public CarMapLevelData? authoredLevel;

    /// <summary>Puts the portals on the ends of the road, facing away from it. Returns whether that changed anything.</summary>
    public static bool EnsureEndpointPortals(CarMapLevelData level)
    {
        List<CarMapCoordinate> path = level.orderedPath;
        return path.Count >= 2 && EnsurePortal(ref level.hasStart, ref level.start, path[0], path[1])
            | EnsurePortal(ref level.hasEnd, ref level.end, path[^1], path[^2]);
    }

    public bool EnsureEndpointPortals() => level is not null && EnsureEndpointPortals(level);

    /// <summary>Rebuilds the map from <see cref="level"/>, in that level's mode.</summary>
    public void Regenerate()
    {
        if (level is null or { generationMode: not CarMapGenerationMode.Spline, tileKit: null })
            return;

        Normalise(level);
        ClearGenerated();
        generatedRoot = new Node(RootName, Node);
        generatedRoot.SetPose(Vector3.Zero, Quaternion.Identity);
        if (level is { generationMode: not CarMapGenerationMode.Spline, tileKit: { } kit })
            new TileMapBuilder(level, kit, generatedRoot).Build(showFillCells);
        else
            CarMapSplineBuilder.Build(level, generatedRoot);
        CarMapCameraFitter.RefreshFor(this);
    }

    /// <summary>Builds the definition that the current level names, unless that is the map already shown.</summary>
    public bool PrepareConfiguredBakedRuntime()
    {
        if (level is not { generationMode: CarMapGenerationMode.Spline })
            return false;

        return (level == runtimeLevel && generatedRoot.IsAlive())
            || PrepareBakedRuntime(
                Assets.Load<CarMapBakedLevelDefinition>($"{CarMapBakedLevelDefinition.Folder}/{level.levelId}"));
    }

    public bool PrepareBakedRuntime(CarMapBakedLevelDefinition? definition)
    {
        if (!PrepareRuntimeData(definition))
            return false;

        CarMapSplineBuilder.BuildRuntime(level, generatedRoot);
        CarMapCameraFitter.RefreshFor(this);
        return true;
    }

    /// <summary>Like <see cref="PrepareBakedRuntime"/>, over several frames. The old map goes in the first.</summary>
    public IEnumerator<Wait> PrepareBakedRuntimeAsync(CarMapBakedLevelDefinition? definition)
    {
        if (!PrepareRuntimeData(definition))
            yield break;

        foreach (Wait wait in CarMapSplineBuilder.BuildRuntimeSteps(level, generatedRoot, LoadingBudgetSeconds))
            yield return wait;
        CarMapCameraFitter.RefreshFor(this);
    }

    /// <summary>Swaps in a definition's level with an empty root. Changes nothing for a definition without a level.</summary>
    [MemberNotNullWhen(true, nameof(level), nameof(generatedRoot))]
    public bool PrepareRuntimeData(CarMapBakedLevelDefinition? definition)
    {
        if (ReadLevel(definition) is not { } next)
            return false;

        ReplaceLevel(next);
        generatedRoot = new Node(RootName, Node);
        return true;
    }

    public void ClearGenerated()
    {
        if (IsDestroyed)
            return;

        ClearBakedMap();
        if ((generatedRoot.IfAlive() ?? Node.Find(RootName)) is { } root)
            CarMapTransientMesh.DestroyWithMeshes(root);
        ClearLegacyEndpointArrows();
        generatedRoot = null;
        isBaked = false;
    }

    public void ClearLegacyEndpointArrows()
    {
        foreach (Node child in Node.Children)
        {
            if (child != generatedRoot && child.Name.StartsWith("ArrowArt", StringComparison.Ordinal))
                child.Destroy();
        }
    }

    protected override void OnEnable()
    {
        // Beside a controller, that decides when and what to build.
        bool hasMap = generatedRoot.IsAlive() || Node.Find(BakedName) is not null;
        if (autoRegenerate && !hasMap && Node.Get<CarMapGameController>() is null)
            Regenerate();
    }

    private static bool EnsurePortal(
        ref bool isPresent, ref CarMapPortalData portal, CarMapCoordinate endpoint, CarMapCoordinate neighbour)
    {
        var wanted = new CarMapPortalData
        {
            cell = endpoint,
            outwardDirection = CarMapDirections.Opposite(CarMapDirections.DirectionTo(endpoint, neighbour)),
        };
        bool changes = !isPresent || portal != wanted;
        (isPresent, portal) = (true, wanted);
        return changes;
    }

    /// <exception cref="InvalidDataException">The file holds a level that cannot be built.</exception>
    private static CarMapLevelData? ReadLevel(CarMapBakedLevelDefinition? definition)
    {
        try
        {
            if (definition?.CreateRuntimeLevel() is not { } level)
                return null;

            CarMapLevelLimits.Check(level);
            Normalise(level);
            CarMapSplineBuilder.CheckSize(level);
            return level;
        }
        catch (Exception fault) when (fault is JsonException or ArgumentException or InvalidDataException)
        {
            // The fault lies in the file, not in the caller. A broken road end throws an argument error.
            throw new InvalidDataException($"Could not read {definition?.AssetName}: {fault.Message}", fault);
        }
    }

    private static CarMapLevelData Normalise(CarMapLevelData level)
    {
        EnsureEndpointPortals(level);
        CarMapPathUtility.CenterDesignInMap(level);
        return level;
    }

    [MemberNotNull(nameof(level))]
    private void ReplaceLevel(CarMapLevelData next)
    {
        if (runtimeLevel is null)
            authoredLevel = level;
        ClearGenerated();
        runtimeLevel = level = next;
    }
}
