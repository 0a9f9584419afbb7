namespace Zorvan.App;

// The win pays at once, but the next level is saved only once it is shown. The mark of the paid level reaches the disk with
// the pay, so that a start after a stop in between goes on from the won level, as the win would have, and does not pay it
// again.
public sealed partial class GameManager
{
    /// <summary>The level whose win has been paid while it is still the saved one; absent otherwise.</summary>
    public const string PaidWinLevelKey = "Zorvan.PaidWinLevel";

    private bool paidWinFinished;

    /// <summary>Called in the batch of the win's pay.</summary>
    public static void MarkWinPaid(int level)
    {
        Prefs.SetInt(PaidWinLevelKey, level);
        Prefs.Save();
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

    /// <summary>Before the saved level is first read for play: a win that was paid and not yet moved on from goes on.</summary>
    private void FinishPaidWin()
    {
        if (paidWinFinished)
            return;

        paidWinFinished = true;
        if (!Prefs.Has(PaidWinLevelKey))
            return;
        if (Prefs.GetInt(PaidWinLevelKey) == DataManager.CurrentLevel)
            StoreLevel(LevelAfter(DataManager.CurrentLevel));
        else
            StoreLevel(DataManager.GetLevel());
    }
}
