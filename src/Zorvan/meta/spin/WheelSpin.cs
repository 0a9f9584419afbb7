/*
 * Carries one spin from the button press to the payout. A click or TriggerSpin leads to
 * HandleSpin, which does nothing unless the wheel can spin; otherwise it locks the button and the
 * popup, registers the callbacks and starts the wheel. The wheel hands the slice it landed on to
 * HandOver, which unlocks, logs, adds the prize to the inventory and then starts the label and the
 * claim effect.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>The spin button: holds the popup open while the wheel turns, and pays the slice that it stops on.</summary>
public sealed class WheelSpin : BaseClickButton
{
    private const string LogRule = "***********************";

    public PickerWheel? pickerWheel;

    /// <summary>The popup's, when it is not set.</summary>
    public SpinRewardEffectPlayer? rewardEffectPlayer;

    public PickerWheel? PickerWheel => pickerWheel;

    private UIPanelSpin? Popup => Node.FindInParents<UIPanelSpin>();

    public static void GrantReward(WheelPiece piece)
    {
        // A slice with an amount of zero or less changes nothing, so a spin cannot lower the
        // inventory.
        if (piece.Amount > 0)
            DataManager.UpdateInventory(piece.inventoryType, piece.Amount);
    }

    public static InventoryRewardData BuildRewardData(WheelPiece piece) =>
        new() { inventoryType = piece.inventoryType, icon = piece.Icon, amount = piece.Amount, spawnCount = piece.SpawnCount };

    public void TriggerSpin() => HandleSpin();

    protected override void OnButtonClick() => HandleSpin();

    private static void LogResult(WheelPiece piece)
    {
        Bug.LogInfo(LogRule);
        Bug.Log("Spin end :");
        Bug.Log($"Inventory  : {piece.inventoryType}");
        Bug.Log($"Index   : {piece.Index}");
        Bug.Log($"Chance  : {piece.Chance}");
        Bug.Log($"Label   : {piece.Label}");
        Bug.Log($"Amount  : {piece.Amount}");
        Bug.LogInfo(LogRule);
    }

    private void HandleSpin()
    {
        // Asked before locking, because only a landing unlocks.
        if (pickerWheel is not { CanSpin: true })
            return;

        SetLocked(true);
        // Both callbacks are registered before Spin, so they are in place even for what it raises
        // before returning.
        pickerWheel.OnSpinStart(() => Log.Info("Spin start..."));
        pickerWheel.OnSpinEnd(HandOver);
        pickerWheel.Spin();
    }

    private void HandOver(WheelPiece piece)
    {
        SetLocked(false);
        LogResult(piece);
        GrantReward(piece);

        Node? slice = pickerWheel?.GetPieceTransform(piece.Index);
        // The player found among the parents, or else added to the popup, is kept for later spins;
        // with neither, only the label is skipped.
        rewardEffectPlayer ??= Node.FindInParents<SpinRewardEffectPlayer>() ?? Popup?.Node.Add<SpinRewardEffectPlayer>();
        rewardEffectPlayer?.Play(slice, piece);
        RewardClaimPoolManager.PlayReward(BuildRewardData(piece), slice);
    }

    private void SetLocked(bool locked)
    {
        myButton?.Interactable = !locked;
        Popup?.SetSpinLock(locked);
    }
}
