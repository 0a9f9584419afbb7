namespace Zorvan.UiLevel;

/// <summary>Teaches each booster on the level where it unlocks.</summary>
public sealed partial class CarMapBoosterUnlockTutorial : Component
{
    /// <summary>How the camera makes room for a level's lesson.</summary>
    public bool TryGetCameraPlayzone(int level, out float verticalOffset, out float zoomMultiplier)
    {
        (verticalOffset, zoomMultiplier) = (0f, 1f);
        return Enabled && level < 0;
    }
}
