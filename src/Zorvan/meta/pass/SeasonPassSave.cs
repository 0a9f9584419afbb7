using System.Diagnostics.CodeAnalysis;

namespace Zorvan.Meta;

/// <summary>The player's place in a season, as it is saved.</summary>
public sealed class SeasonPassSave
{
    public bool hasGoldenPass;

    /// <summary>How many positions are reached.</summary>
    public int currentLevel;

    // Positions, in the order in which they were claimed.
    [AllowNull]
    public List<int> claimedFree = [];

    [AllowNull]
    public List<int> claimedGold = [];

    public List<int> ClaimedIn(PassRewardLane lane) => lane == PassRewardLane.Free ? claimedFree : claimedGold;

    /// <summary>The lane is open to the player and its reward is still there. The step need not be reached.</summary>
    public bool MayClaim(PassRewardLane lane, int position) =>
        (lane == PassRewardLane.Free || hasGoldenPass) && !ClaimedIn(lane).Contains(position);

    /// <summary>Mends what a file may hold but the game never does.</summary>
    public SeasonPassSave Normalized()
    {
        currentLevel = Math.Max(0, currentLevel);
        claimedFree ??= [];
        claimedGold ??= [];
        return this;
    }
}
