using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>The popup with the spin wheel. Spins are free; it cannot be closed during one.</summary>
public sealed class UIPanelSpin : UIPanelMiniPopup
{
    // What is not set is looked for on the popup.
    public PickerWheel? pickerWheel;
    public WheelSpin? wheelSpin;
    public SpinRewardEffectPlayer? rewardEffectPlayer;

    private bool isSpinLocked;

    public PickerWheel? PickerWheel => pickerWheel;

    public WheelSpin? WheelSpin => wheelSpin;

    public SpinRewardEffectPlayer? RewardEffectPlayer => rewardEffectPlayer;

    public override void Show()
    {
        SetSpinLock(false);
        base.Show();
    }

    public override void Hide()
    {
        if (!isSpinLocked)
            base.Hide();
    }

    public void SetSpinLock(bool locked)
    {
        isSpinLocked = locked;
        _closeButton?.Interactable = !locked;
    }

    /// <summary>Shows a slice's label without paying it.</summary>
    public void PreviewRewardEffect(int rewardIndex) =>
        rewardEffectPlayer?.Play(pickerWheel?.GetPieceTransform(rewardIndex), pickerWheel?.GetWheelPiece(rewardIndex));

    protected override void OnLoad()
    {
        pickerWheel ??= Node.FindInChildren<PickerWheel>(includeInactive: true);
        wheelSpin ??= Node.FindInChildren<WheelSpin>(includeInactive: true);
        rewardEffectPlayer ??= Node.GetOrAdd<SpinRewardEffectPlayer>();
        base.OnLoad();
    }
}
