namespace Zorvan.Levels;

public sealed class CarMovementSpeedSettings
{
    /// <summary>Above 0, replaces the design's speed.</summary>
    public float roadSpeed;

    /// <summary>Above 0, the speed into a parking; otherwise cars keep the road speed.</summary>
    public float parkingEntrySpeed;

    /// <summary>How much faster cars drive once the win is certain.</summary>
    public float endgameCarSpeedMultiplier = 1.5f;
}
