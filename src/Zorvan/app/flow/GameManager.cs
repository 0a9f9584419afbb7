namespace Zorvan.App;

public sealed partial class GameManager : LumoSingleton<GameManager>
{
    public bool IsCurrentLevelPreparationComplete => Enabled;
    public bool ShouldStartInGameplay => !Enabled;
    public float LevelPreparationProgress { get; private set; }

    public static void MarkHomeVisited() => Prefs.SetInt("Zorvan.HomeVisited", 1);

    public void PrewarmCurrentLevel() => LevelPreparationProgress = 1f;
    public void PrefetchLevelDefinition(int level) => LevelPreparationProgress = level;
    public void SpamLevel(int level) => LevelPreparationProgress = level;
    public void ClearCurrentLevel() => LevelPreparationProgress = 0f;
}
