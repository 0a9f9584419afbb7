using Zorvan.Game;

namespace Zorvan.Levels;

// Where levels come from: a design by its number or, for a number without one, a ready-made template.
public sealed partial class ZorvanMainGameRuntime
{
    public const string LevelDataResourceFolder = "ZorvanLevels";
    public const string DefaultLevelPrefabResourceFolder = "ZorvanMaps";

    /// <summary>One that stands in the scene, or the one that was loaded last.</summary>
    public ZorvanDesignedMap? levelTemplate;

    /// <summary>Without it, every level number plays the scene's own template.</summary>
    public bool useResourceLevelPrefabs;
    public string levelPrefabResourceFolder = DefaultLevelPrefabResourceFolder;

    private ZorvanMapDesignData? loadedDefinition;
    private int? loadedResourceLevel;
    private bool levelResourceCleanupRequested;

    public bool HasLevelTemplate => levelTemplate.IsAlive() || UsesResourceLevelPrefabs;

    public bool UsesResourceLevelPrefabs => useResourceLevelPrefabs && !string.IsNullOrWhiteSpace(levelPrefabResourceFolder);

    public static string LevelPath(string folder, int level) => folder == "" ? $"Level_{level:00}" : $"{folder}/Level_{level:00}";

    /// <summary>A file or a template answers the number, whether or not it can be played.</summary>
    public static bool HasLevel(int level) =>
        Assets.Exists<ZorvanMapDesignData>(LevelPath(LevelDataResourceFolder, level))
        || Assets.Exists<Node>(LevelPath(DefaultLevelPrefabResourceFolder, level));

    /// <summary>Has the next activation first let go of what the previous level used.</summary>
    public void RequestLevelResourceCleanup() => levelResourceCleanupRequested = true;

    private static AssetRequest<ZorvanMapDesignData> RequestDesign(int level) =>
        Assets.LoadAsync<ZorvanMapDesignData>(LevelPath(LevelDataResourceFolder, level));

    private IEnumerator<Wait> LoadTemplate(int level)
    {
        if (level == loadedResourceLevel && levelTemplate.IsAlive())
            yield break;

        string requestedResourcePath = LevelPath(levelPrefabResourceFolder.Trim('/'), level);
        AssetRequest<Node> levelPrefabRequest = Assets.LoadAsync<Node>(requestedResourcePath);
        yield return Wait.Until(() => levelPrefabRequest.IsDone);

        levelTemplate = levelPrefabRequest.Asset?.Get<ZorvanDesignedMap>();
        loadedResourceLevel = levelTemplate is null ? null : level;
        if (levelPrefabRequest.Asset is null)
        {
            Log.Error($"Missing compact level prefab at Resources/{requestedResourcePath}. "
                + $"Publish Level_{level:00} from the Map Designer.");
        }
        else if (levelTemplate is null)
            Log.Error($"Compact level prefab Resources/{requestedResourcePath} has no ZorvanDesignedMap root.");
    }

    private IEnumerator<Wait> CleanUpIfRequested(ZorvanMapDesignData? nextDesign)
    {
        bool isDue = levelResourceCleanupRequested && UsesResourceLevelPrefabs;
        levelResourceCleanupRequested = false;
        if (!isDue)
            yield break;

        // The previous level's cars hold their materials until the end of this frame.
        yield return Wait.NextFrame;
        ReplaceLoadedDesign(nextDesign);
        ZorvanCarAppearance.ReleaseUnusedLevelMaterials();
        yield return Wait.NextFrame;
    }

    private void ReplaceLoadedDesign(ZorvanMapDesignData? design)
    {
        if (loadedDefinition is not null && loadedDefinition != design)
            Assets.Unload(loadedDefinition);
        loadedDefinition = design;
    }
}
