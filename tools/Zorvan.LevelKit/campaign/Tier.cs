/*
 * Grades levels by number: Of picks the tier, TargetOn gives the win share that LevelMaker deals
 * towards, and Allows judges the share that RateCommand measures. Keep each Aim inside its
 * Allowed, or levels dealt as planned would fail their rating.
 */
using Zorvan.App;
using static Zorvan.Levels.ZorvanMapDesignData.DifficultyPreset;

namespace Zorvan.LevelKit;

/// <summary>A grade of difficulty, in shares of games that a random player wins.</summary>
/// <param name="Aim">Falls evenly from level 1 to <paramref name="LastLevel"/>.</param>
/// <param name="FewestTaps">No win may take fewer.</param>
public sealed record Tier(
    string Name, DifficultyPreset Preset, (float Min, float Max) Allowed, (float First, float Last) Aim,
    int FewestTaps = 0, int LastLevel = Campaign.LevelCount)
{
    public static Tier Opening { get; } = new("opening", Easy, Allowed: (0.6f, 1f), Aim: (1f, 0.73f), LastLevel: 10);
    public static Tier Bonus { get; } = new("bonus", Easy, Allowed: (0.6f, 1f), Aim: (0.88f, 0.72f));
    /// <summary>
    /// Inside this record, Normal and Hard mean the tiers, so these presets need their type's name.
    /// </summary>
    public static Tier Normal { get; } = new("normal", DifficultyPreset.Normal, Allowed: (0.15f, 0.7f), Aim: (0.69f, 0.18f));
    public static Tier Hard { get; } = new("hard", DifficultyPreset.Hard, (0.03f, 0.15f), Aim: (0.135f, 0.05f), FewestTaps: 15);
    public static Tier SuperHard { get; } = new("super hard", Expert, (0f, 0.029f), Aim: (0.016f, 0.007f), FewestTaps: 20);

    public static Tier Of(int level) =>
        level <= Opening.LastLevel ? Opening
        : SO_LevelConfig.IsBonusLevel(level) ? Bonus
        : SO_LevelConfig.IsHardLevel(level) ? Hard
        : SO_LevelConfig.IsSuperHardLevel(level) ? SuperHard
        : Normal;

    public bool Allows(float won, int fewestTaps) => won >= Allowed.Min && won <= Allowed.Max && fewestTaps >= FewestTaps;

    /// <summary>
    /// Counts from level 1, not from the tier's first level. Opening at level 4 gives 1 - 0.27 * 3
    /// / 9 = 0.91.
    /// </summary>
    public float TargetOn(int level) => Maths.Lerp(Aim.First, Aim.Last, (level - 1f) / (LastLevel - 1));
}
