namespace Zorvan.CarMap;

/// <summary>Plays the level of the <see cref="CarMapGenerator"/> on the same node.</summary>
public sealed partial class CarMapGameController : Component
{
    public bool spawnOnStart = true;
    public Node? completionVfxPrefab;
    public float completionVfxLifetime = 8f;
    public float completionVfxScale = 5f;
    public float completionVfxHeightOffset = 1.2f;

    public bool IsGameOver { get; private set; }

    public bool IsTutorialInputBlocked { get; private set; }

    /// <summary>Stops the run before its map is replaced or hidden.</summary>
    public void SuspendForLevelLoad()
    {
        StopAllRoutines();
        IsGameOver = true;
    }

    public IEnumerator<Wait> RebuildAsync()
    {
        StopAllRoutines();
        IsGameOver = false;
        IsTutorialInputBlocked = false;
        yield return Wait.NextFrame;
    }
}
