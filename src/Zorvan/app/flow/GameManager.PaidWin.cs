namespace Zorvan.App;

// The win pays at once, but the next level is saved only once it is shown. The mark of the paid level reaches the disk with
// the pay, so that a start after a stop in between goes on from the won level, as the win would have, and does not pay it
// again. A won level that the player leaves without its claim is paid all the same.
public sealed partial class GameManager
{
    /// <summary>The level whose win has been paid while it is still the saved one; absent otherwise.</summary>
    public const string PaidWinLevelKey = "Zorvan.PaidWinLevel";

    private bool paidWinFinished;

    /// <summary>The level on screen has been won, on either kind of map.</summary>
    private bool IsShownLevelWon =>
        DesignedRuntime?.ActiveGame is { Won: true } || CarMapController is { IsWon: true };

    /// <summary>
    /// Stores a won level's coins, with the pass and quests that the win moves on and the mark that the level's win was paid,
    /// together or not at all.
    /// </summary>
    public static void PayWin(int level, int coins)
    {
        using (DataFolder.Current.Batch())
        {
            if (coins != 0)
                DataManager.UpdateCoin(coins);
            EventManager.Instance.OnWinClaimed(level, coins);
            Prefs.SetInt(PaidWinLevelKey, level);
            Prefs.Save();
        }
    }

    /// <summary>Saves the level that the player is on, which ends the mark of a paid win.</summary>
    private static void StoreLevel(int level)
    {
        using (DataFolder.Current.Batch())
        {
            DataManager.SetLevel(level);
            Prefs.Delete(PaidWinLevelKey);
            Prefs.Save();
        }
    }

    private static bool IsWinPaid(int level) => Prefs.Has(PaidWinLevelKey) && Prefs.GetInt(PaidWinLevelKey) == level;

    /// <summary>Before the saved level is first read for play: a win that was paid and not yet moved on from goes on.</summary>
    private void FinishPaidWin()
    {
        if (paidWinFinished)
            return;

        paidWinFinished = true;
        if (!Prefs.Has(PaidWinLevelKey))
            return;
        if (IsWinPaid(DataManager.CurrentLevel))
            StoreLevel(LevelAfter(DataManager.CurrentLevel));
        else
            StoreLevel(DataManager.GetLevel());
    }

    /// <summary>
    /// A won level is not lost by leaving it some other way than its claim, as Settings' HOME or RESTART do: its plain coins
    /// are paid, once and with no ad. Home then goes on from the next level; a level loaded in its place is the one asked for.
    /// </summary>
    private void SettleLeftLevel(bool movesOn)
    {
        // After the hand-over of a new player's win to Home, the next level is saved already.
        int level = DataManager.CurrentLevel;
        if (level != shownLevel || !IsShownLevelWon)
            return;

        if (!IsWinPaid(level))
            PayWin(level, GetCurrentLevelWinCoins());
        if (movesOn)
            StoreLevel(ResolveNextLevel(level));
    }
}
