/*
 * Spins the wheel from Home, works out the prize from the angle at which the wheel stopped, and
 * checks that its resource bar counts up to it and that it is still there after a restart.
 */
using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Tests;

public sealed class SpinFromHomeTests : GameTest
{
    private static int[] Balances => [.. Enum.GetValues<InventoryType>().Select(DataManager.GetInventory)];

    [Fact]
    public void ThePrizeIsCountedOnItsBarAndSurvivesARestart()
    {
        StartAtHome().Tap("Button_Spin");
        PickerWheel wheel = Game.Until<UIPanelSpin>().PickerWheel!;
        Game.Tap("Button_SpinWheel");
        Game.Until(() => !wheel.IsSpinning, "the wheel to stop");

        WheelPiece prize = wheel.wheelPieces[PickerWheel.GetLandedPieceIndex(wheel.wheelPiecesParent!.Angle, totalItems: 8)];
        Label bar = Scene.FindAll<ResourceBarInventoryText>()
            .Single(each => each.inventoryType == prize.inventoryType).valueText!;
        Assert.Equal("0", bar.Text);
        Game.Wait(2);
        Assert.Equal(prize.GetDisplayText(), bar.Text);

        StartAtHome();
        // The sum over all inventory types equals the prize, so nothing else was credited.
        Assert.Equal((prize.Amount, prize.Amount), (DataManager.GetInventory(prize.inventoryType), Balances.Sum()));
    }
}
