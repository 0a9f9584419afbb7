namespace Zorvan.App;

/// <summary>What each level pays, and which levels are hard, super hard or a bonus.</summary>
public sealed class SO_LevelConfig : ContentRecord
{
    public const int NormalWinCoins = 25;
    public const int EasyWinCoins = 25;
    public const int HardWinCoins = 40;
    public const int SuperHardWinCoins = 60;
    public const int BonusWinCoins = 100;
    public const int ConfiguredPacingLevelCount = 100;

    /// <summary>From level 1. While it is empty, the built-in schedule applies.</summary>
    public List<LevelEntry> levels = [];

    public IReadOnlyList<LevelEntry> Levels => levels;

    public static bool IsBonusLevel(int level) => level is 21 or 31 or 41 or 51 or 61 or 71 or 81 or 91;

    public static bool IsHardLevel(int level) => level is 14 or 26 or 37 or 46 or 57 or 66 or 76 or 86 or 96 or 99;

    public static bool IsSuperHardLevel(int level) => level is 20 or 30 or 40 or 50 or 60 or 70 or 80 or 90 or 100;

    /// <summary>The built-in schedule.</summary>
    public static int GetCoreFirstV3WinCoins(int level) =>
        IsBonusLevel(level) ? BonusWinCoins
        : IsHardLevel(level) ? HardWinCoins
        : IsSuperHardLevel(level) || level > ConfiguredPacingLevelCount ? SuperHardWinCoins
        : NormalWinCoins;

    public static int GetWinCoinsForDifficultyTier(string? tier) => tier?.Trim().ToLowerInvariant() switch
    {
        "easy" => EasyWinCoins,
        "normal" or "medium" => NormalWinCoins,
        "hard" => HardWinCoins,
        _ => SuperHardWinCoins,
    };

    /// <summary>A level beyond the list gets its last entry.</summary>
    public LevelEntry? GetEntry(int level) => levels.Count == 0 ? null : levels[Maths.Clamp(level, 1, levels.Count) - 1];

    public int GetWinCoins(int level) => GetEntry(level) switch
    {
        null => GetCoreFirstV3WinCoins(level),
        { bonusBreather: true } => BonusWinCoins,
        { winCoins: var coins } => Math.Max(0, coins),
    };

    /// <summary>Overwrites the paced levels with the built-in schedule.</summary>
    public void ApplyCoreFirstV3CoinSchedule()
    {
        FillIncreasingDefaults(Math.Max(levels.Count, ConfiguredPacingLevelCount));
        for (int level = 1; level <= ConfiguredPacingLevelCount; level++)
            levels[level - 1] = new LevelEntry { winCoins = GetCoreFirstV3WinCoins(level), bonusBreather = IsBonusLevel(level) };
    }

    /// <summary>Cuts or extends the list to a length; new entries follow the built-in schedule.</summary>
    public void FillIncreasingDefaults(int count)
    {
        count = Math.Max(1, count);
        while (levels.Count < count)
            levels.Add(new LevelEntry { winCoins = GetCoreFirstV3WinCoins(levels.Count + 1) });
        levels.RemoveRange(count, levels.Count - count);
    }

    public sealed class LevelEntry
    {
        public int winCoins = 10;

        /// <summary>Pays <see cref="BonusWinCoins"/> instead.</summary>
        public bool bonusBreather;
    }
}
