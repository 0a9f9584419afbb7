using Zorvan.CarMap;

namespace Zorvan.App;

// Baked CarMap levels and plain level objects, for a scene without designed levels.
public sealed partial class GameManager
{
    public float LevelPreparationProgress { get; private set; }

    public bool LastLoadUsedPreparedMap { get; private set; }

    public int PreparedNextLevelNumber { get; private set; } = -1;

    public bool IsCurrentLevelPreparationComplete => DesignedRuntime is not null || LevelPreparationProgress >= 1f;

    private static bool IsCarMapTutorialBlockingInput => Scene.Find<CarMapGameController>() is { IsTutorialInputBlocked: true };

    public void PrewarmCurrentLevel() => LevelPreparationProgress = DesignedRuntime is null ? 1f : 0f;

    public void PrefetchLevelDefinition(int level) => PreparedNextLevelNumber = DesignedRuntime is null ? level : -1;

    public void PrepareNextLevelForTransition() => PrefetchLevelDefinition(DataManager.CurrentLevel + 1);

    private static bool HasBakedOrPlainLevel(int level) => Assets.Load<Node>($"Prefabs/{level}") is not null;

    private static IEnumerator<Wait> LoadBakedOrPlainLevel(int level)
    {
        FallBackToHome($"Không tìm thấy level: {level}");
        yield break;
    }
}
