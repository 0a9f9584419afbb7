/*
 * Shows one step of the pass with its two reward lanes and turns taps into claim requests. Setup
 * stores the state, finds the parts, draws everything and connects the buttons. A tap goes through
 * TryClaim to the callback, which changes nothing on the row; SetClaimed is what marks a lane as
 * paid and redraws it. The claimed flags, the pass flag and the reached flag together decide how
 * both lanes look.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>
/// One step of the season pass: its number between the free reward and the golden-pass reward. Parts that are not set are found
/// by name, and the row does without those that are missing.
/// </summary>
public sealed partial class ItemPass : Component
{
    public FrameSkin freeFrameSkin;
    public FrameSkin passFrameSkin;

    /// <summary>From 0 to 255.</summary>
    public int claimedIconAlpha = 65;
    public RewardFrame freeFrame = new();
    public RewardFrame passFrame = new();
    public Button? freeClaimButton;
    public Button? passClaimButton;
    public Label? textStep;
    public Node? stepNormal;
    public Node? stepDisable;
    public Node? panelDimLeft;
    public Node? dividedLine;
    public Label? dividedLineAmountText;

    private readonly ButtonHandlers handlers = new();
    private bool isFreeClaimed;
    private bool isPassClaimed;
    private bool hasPass;
    private bool isStepReached;
    private Action<ItemPass, PassRewardLane, Node>? claimRequested;
    private SeasonPassStepData? stepData;
    private int stepOrder;

    public enum ClaimState { Normal, Complete }

    public enum FrameSkin { Bg01, Bg02 }

    public SeasonPassStepData? StepData => stepData;

    /// <summary>The step's position on the ladder, from 1.</summary>
    public int StepOrder => stepOrder;

    /// <summary>
    /// Comes from the data and is 0 without it; whether the step is reached depends on StepOrder
    /// instead.
    /// </summary>
    public int StepLevel => stepData?.level ?? 0;

    /// <summary>
    /// Brings the 0 to 255 setting to the 0 to 1 that the icon needs: 65 gives about 0.25, and
    /// values outside the range are clamped.
    /// </summary>
    public float ClaimedAlpha01 => Maths.Clamp(claimedIconAlpha / 255f, 0f, 1f);

    public void Setup(
        SeasonPassStepData? data, int stepIndex, int currentLevel, bool freeClaimed, bool passClaimed, bool hasGoldenPass,
        Action<ItemPass, PassRewardLane, Node>? onClaimRequested)
    {
        (stepData, stepOrder, claimRequested) = (data, stepIndex + 1, onClaimRequested);
        (isFreeClaimed, isPassClaimed, hasPass) = (freeClaimed, passClaimed, hasGoldenPass);
        // Must follow the assignment of stepOrder above. Index 4 is step 5, reached from level 5
        // on.
        isStepReached = currentLevel >= stepOrder;

        // Needed before the drawing below, as Setup may run on a row whose parts have not been
        // looked up yet.
        ResolveReferences();
        freeFrame.ShowReward(data?.freeReward);
        passFrame.ShowReward(data?.passReward);
        ShowStep();
        ShowClaimState();
        handlers.Add(freeClaimButton, OnFreeClaimClicked);
        handlers.Add(passClaimButton, OnPassClaimClicked);
    }

    /// <summary>
    /// Only ever adds a claim: the other lane keeps its flag, and going back to unclaimed takes a
    /// new Setup.
    /// </summary>
    public void SetClaimed(PassRewardLane lane)
    {
        isFreeClaimed |= lane == PassRewardLane.Free;
        isPassClaimed |= lane == PassRewardLane.Pass;
        ShowClaimState();
    }

    /// <summary>Asks for a reached, unclaimed reward. Whether the golden pass is held is for the manager to check.</summary>
    public void TryClaim(PassRewardLane lane)
    {
        var (isClaimed, button) =
            lane == PassRewardLane.Free ? (isFreeClaimed, freeClaimButton) : (isPassClaimed, passClaimButton);
        // The button's node goes along as the place of the tap, or the row's own node when the
        // lane has no button. Nothing is marked as claimed here, so a refused request leaves the
        // row as it was.
        if (isStepReached && !isClaimed)
            claimRequested?.Invoke(this, lane, button?.Node ?? Node);
    }

    public void OnFreeClaimClicked() => TryClaim(PassRewardLane.Free);

    public void OnPassClaimClicked() => TryClaim(PassRewardLane.Pass);

    protected override void OnLoad() => ResolveReferences();

    protected override void OnDestroy() => handlers.RemoveAll();

    private void ResolveReferences()
    {
        freeFrame.Resolve(Node, "PassFrame_01_Left");
        passFrame.Resolve(Node, "PassFrame_01_Right");
        // Depends on the frames being resolved just before, since the buttons are searched for
        // under their roots.
        freeClaimButton ??= freeFrame.root?.FindInChildren<Button>(includeInactive: true);
        passClaimButton ??= passFrame.root?.FindInChildren<Button>(includeInactive: true);

        // The marker may carry either name; the second is tried only when the first is not found.
        // With neither, the step's label and its two looks stay unset unless they were assigned.
        Node? marker = Node.FindNamed("PassFrame_Step_01") ?? Node.FindNamed("PassFrame_Step_01_BasePrefab");
        textStep ??= marker?.FindNamed("Text_Step")?.Get<Label>();
        stepNormal ??= marker?.FindNamed("Normal");
        stepDisable ??= marker?.FindNamed("Disable");

        panelDimLeft ??= Node.FindNamed("PanelDim_Left");
        dividedLine ??= Node.FindNamed("DividedLine");
        dividedLineAmountText ??= dividedLine?.FindInChildren<Label>(includeInactive: true);
    }

    /// <summary>
    /// The dimming panel and the disabled look go together and cover a step not yet reached. The
    /// divider depends on the step's data alone, and its text is emptied when it is off, so a
    /// reused row keeps no old amount.
    /// </summary>
    private void ShowStep()
    {
        textStep?.Text = $"{stepOrder}";
        stepNormal?.Active = isStepReached;
        stepDisable?.Active = !isStepReached;
        panelDimLeft?.Active = !isStepReached;
        dividedLine?.Active = stepData is { useDividedLine: true };
        dividedLineAmountText?.Text = stepData is { useDividedLine: true } ? $"{stepData.dividedLineAmount}" : "";
    }

    /// <summary>
    /// Redraws both lanes from the flags, so it has to run after any change to them. The free lane
    /// counts as open for everyone.
    /// </summary>
    private void ShowClaimState()
    {
        ShowLane(freeFrame, freeFrameSkin, freeClaimButton, isFreeClaimed, isOpen: true);
        ShowLane(passFrame, passFrameSkin, passClaimButton, isPassClaimed, isOpen: hasPass);
        freeFrame.lockObject?.Active = !isFreeClaimed;
        // Either holding the pass or having claimed the reward removes this lock, so a claimed
        // reward never shows as locked.
        passFrame.lockObject?.Active = !isPassClaimed && !hasPass;
    }

    private void ShowLane(RewardFrame frame, FrameSkin skin, Button? button, bool isClaimed, bool isOpen)
    {
        frame.ShowState(isClaimed ? ClaimState.Complete : ClaimState.Normal, skin, ClaimedAlpha01);
        // The prompt needs an open lane, the button below does not. On a reached pass step without
        // the golden pass, the prompt is off but a tap still sends the request, and the receiver
        // decides.
        frame.prompt?.Active = isStepReached && !isClaimed && isOpen;
        button?.Interactable = isStepReached && !isClaimed;
    }
}
