using Zorvan.Meta;

namespace Zorvan.Tests;

/// <summary>Set-ups of the daily reward that tests of other screens share.</summary>
internal static class DailyRewards
{
    /// <summary>A calendar whose fourth day pays coins and boosters.</summary>
    public const string FourDays = """
        { "dataDailyReward": { "days": [
          { "rewards": [{ "kind": "Coins", "amount": 20 }] },
          { "rewards": [{ "kind": "Coins", "amount": 100 }] },
          { "rewards": [{ "kind": "Booster", "amount": 3 }] },
          { "rewards": [{ "kind": "Coins", "amount": 20 }, { "kind": "Booster", "boosterId": "RoadExpansion", "amount": 2 }] }
        ] } }
        """;

    /// <summary>
    /// Today's reward taken, and doubled, so that it does not open over Home by itself. Written as text, which the start's
    /// preferences would turn into numbers.
    /// </summary>
    public static void ClaimToday()
    {
        Prefs.SetInt(UIPanelDailyReward.CURRENT_DAY_KEY, 1);
        Prefs.SetString(UIPanelDailyReward.LAST_CLAIM_KEY, LocalDate.Today);
        Prefs.SetString(UIPanelDailyReward.CLAIMED_DAYS_KEY, "1,");
        Prefs.SetString(UIPanelDailyReward.DOUBLED_DAYS_KEY, "1,");
    }
}
