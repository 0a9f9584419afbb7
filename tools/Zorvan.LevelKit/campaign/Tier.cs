using Zorvan.App;

namespace Zorvan.LevelKit;

/// <summary>A grade of difficulty: the share of games that a random player may win, and the fewest taps that a win may take.</summary>
/// <param name="First">The share aimed at on level 1, from which it falls evenly to <paramref name="Last"/> on the last level.</param>
public sealed record Tier(string Name, DifficultyPreset Preset, float Min, float Max, float First, float Last, int FewestTaps = 0)
{
    private const int LastOpeningLevel = 10;

    public static Tier Opening { get; } = new("opening", DifficultyPreset.Easy, 0.6f, 1f, First: 1f, Last: -2f);
    public static Tier Bonus { get; } = new("bonus", DifficultyPreset.Easy, 0.6f, 1f, First: 0.88f, Last: 0.72f);
    public static Tier Normal { get; } = new("normal", DifficultyPreset.Normal, 0.15f, 0.7f, First: 0.69f, Last: 0.18f);
    public static Tier Hard { get; } = new("hard", DifficultyPreset.Hard, 0.03f, 0.15f, First: 0.135f, Last: 0.05f, FewestTaps: 15);
    public static Tier SuperHard { get; } = new("super hard", DifficultyPreset.Expert, 0f, 0.03f, 0.024f, 0.008f, FewestTaps: 20);

    public static Tier Of(int level) =>
        level <= LastOpeningLevel ? Opening
        : SO_LevelConfig.IsBonusLevel(level) ? Bonus
        : SO_LevelConfig.IsHardLevel(level) ? Hard
        : SO_LevelConfig.IsSuperHardLevel(level) ? SuperHard
        : Normal;

    public bool Allows(float won, int fewestTaps) => won >= Min && won <= Max && fewestTaps >= FewestTaps;

    public float TargetOn(int level) => Maths.Lerp(First, Last, (level - 1f) / (Campaign.LevelCount - 1));
}
