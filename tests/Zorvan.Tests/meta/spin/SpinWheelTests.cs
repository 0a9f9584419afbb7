/*
 * Tests the spin popup in the bare engine, without starting the whole game. Open writes a prize
 * table, builds the popup from it and waits until it is open; the tests then tap and let time run.
 * Slice n pays n coins, so the gain in coins tells which slice was paid and can be compared with
 * the amount drawn at the top of the wheel.
 */
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Scenes;

namespace Zorvan.Tests;

public sealed class SpinWheelTests : EngineTest
{
    private const float SpinSeconds = 0.5f;

    private UIPanelSpin popup = null!;

    private PickerWheel Wheel => popup.PickerWheel!;

    private List<DailyRewardFloatingRewardView> Labels =>
        popup.Node.FindAllInChildren<DailyRewardFloatingRewardView>(includeInactive: true);

    /// <summary>Read off the picture: the amount that is drawn highest.</summary>
    private int AmountUnderPointer =>
        int.Parse(popup.Node.FindAllInChildren<Piece>().MaxBy(piece => piece.Node.Position.Y)!.pieceAmount!.Text);

    [Theory]
    [InlineData(SpinMode.ResetToStart, 0f)]
    [InlineData(SpinMode.ResetToStart, 1.8f)]
    [InlineData(SpinMode.ResetToStart, 2.3f)]
    [InlineData(SpinMode.ResetToStart, 3.2f)]
    [InlineData(SpinMode.ContinueFromCurrent, 3.2f)]
    public void ItPaysTheSliceUnderThePointerAndNeverOneWithoutAChance(SpinMode mode, float pause)
    {
        // Only slices 3, 6 and 8 have a chance above zero; the negative one counts as none.
        Open(0, 0, 1, 0, -4, 1, 0, 1);
        Wheel.spinMode = mode;
        for (int i = 0; i < 12; i++)
        {
            int before = DataManager.GetCoin();
            PressSpin();
            RunSeconds(SpinSeconds);

            Assert.Equal(AmountUnderPointer, DataManager.GetCoin() - before);
            Assert.True(AmountUnderPointer is 3 or 6 or 8, $"Slice {AmountUnderPointer} has no chance.");
            RunSeconds(pause);
        }

        // Given this time, ResetToStart has turned back to slice 1. The other mode stays on the
        // slice it paid, which cannot be 1, as that has no chance.
        RunSeconds(3.2f);
        Assert.Equal(mode == SpinMode.ResetToStart, AmountUnderPointer == 1);
    }

    /// <summary>
    /// A negative weight counts as zero, so 9, -3 and 1 give 9/10, 0 and 1/10. When no weight is
    /// above zero, the slices share equally.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, new[] { 0.25, 0.25, 0.5 })]
    [InlineData(new[] { 9, -3, 1 }, new[] { 0.9, 0, 0.1 })]
    [InlineData(new[] { 0, -1 }, new[] { 0.5, 0.5 })]
    public void SlicesArePickedByTheirWeights(int[] chances, double[] shares)
    {
        const int Picks = 4000;

        Open(chances);
        var picked = Enumerable.Range(0, Picks).Select(_ => Wheel.SelectPieceIndexByChance()).ToLookup(index => index);

        // With 4000 picks, a share of 0.5 has a standard deviation of about 0.008, so a tolerance
        // of 0.03 rarely fails by chance.
        Assert.All(shares.Index(), slice => Assert.Equal(slice.Item, picked[slice.Index].Count() / (double)Picks, 0.03));
    }

    [Fact]
    public void DuringASpinNeitherAnotherPressNorClosingDoesAnything()
    {
        Open(0, 1);
        // No time runs between these inputs, so they all fall into the first spin. Slice 2 is the
        // only one with a chance, so exactly 2 coins mean a single payment.
        for (int i = 0; i < 5; i++)
        {
            PressSpin();
            popup.WheelSpin!.TriggerSpin();
            Tap(popup._closeButton!.Node.Position.XY);
            popup.Hide();
        }
        RunSeconds(2f);
        Assert.Equal(2, DataManager.GetCoin());
        Assert.True(popup.IsFullyOpen);

        AssertItCloses();
    }

    [Fact]
    public void AWheelWithoutSlicesDoesNotLockThePopup()
    {
        Open();
        // A press with nothing to win must not leave the popup in its spinning state, in which it
        // refuses to close.
        PressSpin();

        AssertItCloses();
    }

    [Fact]
    public void ASpinIsPaidEvenWhenThePopupIsTakenAway()
    {
        Open(0, 1);
        PressSpin();
        // Hides the popup in the middle of the spin; the 2 coins must still arrive, with no error
        // logged.
        popup.HideNow();
        RunSeconds(1f);

        Assert.Equal(2, DataManager.GetCoin());
        Assert.Empty(TakeLogged(LogLevel.Error));
    }

    [Fact]
    public void ALabelThatIsCutShortIsHiddenAndUsedAgain()
    {
        Open(1, 1);
        popup.PreviewRewardEffect(0);
        RunSeconds(0.2f);
        // The first label is still on show, so the second preview has to take it over: there is
        // one label, and it reads "+2".
        popup.PreviewRewardEffect(1);
        Assert.Equal("+2", Assert.Single(Labels).rewardText!.Text);

        // Hiding cuts the label short, and it must not reappear with the popup.
        popup.HideNow();
        popup.Show();
        Assert.False(Assert.Single(Labels).Node.Active);
    }

    /// <summary>The slices pay 1, 2, 3... coins.</summary>
    private void Open(params int[] chances)
    {
        // The table must be on disk before Build, while the duration can only be set on the wheel
        // that Build has made. The closing half second lets the popup finish opening, as it takes
        // no taps before.
        IEnumerable<string> slices = chances.Select((chance, i) => $$"""{ "Amount": {{i + 1}}, "Chance": {{chance}} }""");
        WriteContent($"{SpinPopup.TablePath}.json", $$"""{ "wheelPieces": [{{string.Join(',', slices)}}] }""");
        SpinPopup.Build(new MainUi().PopUp);

        popup = Scene.Find<UIPanelSpin>(includeInactive: true)!;
        // As Home's button opens it, so that it takes taps once open.
        popup.ShowAsAnswer();
        Wheel.spinDuration = SpinSeconds;
        RunSeconds(0.5f);
    }

    private void PressSpin() => Tap(popup.WheelSpin!.Node.Position.XY);

    private void AssertItCloses()
    {
        Tap(popup._closeButton!.Node.Position.XY);
        RunSeconds(0.5f);
        Assert.False(popup.Node.Active);
    }
}
