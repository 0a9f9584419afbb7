namespace Zorvan.Meta;

/// <summary>One season's ladder of rewards.</summary>
public sealed class SeasonPassData : ContentRecord
{
    /// <summary>Names the save file, so a new id starts everybody from the bottom.</summary>
    public int seasonId;
    public List<SeasonPassStepData?> rewardSteps = [];

    /// <summary>The steps in play. Each is reached and saved by its position: its place here, counted from 1.</summary>
    public List<SeasonPassStepData> SortedSteps() => [.. rewardSteps.OfType<SeasonPassStepData>().OrderBy(step => step.level)];
}

public sealed class SeasonPassStepData
{
    /// <summary>Only orders the steps.</summary>
    public int level = 1;
    public PassRewardViewData? freeReward = new();
    public PassRewardViewData? passReward = new();
    public bool useDividedLine;
    public int dividedLineAmount;

    public PassRewardViewData? RewardIn(PassRewardLane lane) => lane == PassRewardLane.Free ? freeReward : passReward;
}

public sealed class PassRewardViewData : InventoryRewardData;

public enum PassRewardLane
{
    Free,

    /// <summary>Needs the golden pass.</summary>
    Pass,
}
