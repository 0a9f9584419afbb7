/*
 * ResolveReferences fills the popup's fields in an order that matters. The buttons, the reward and
 * the counter come first, then the layer for the coins, and last the sprite and the burst, which
 * read the icons and the layer found before them. A field set with ??= keeps its first find, while
 * the buttons, the reward item and the counter are looked up afresh and replaced by what is found.
 * A missing piece leaves its field null, and the later steps test for that.
 */
namespace Zorvan.UiLevel;

// Finds the popup's pieces by name. It runs at every opening, and each piece is optional.
public sealed partial class UIPanelWin
{
    private const string RewardItemName = "GetItem_Reward";
    private const string CounterName = "ResourceBar_Coin";
    /// <summary>
    /// Added to the order of the canvas above, so a parent at 10 puts the coins at 110. The
    /// celebration effects add 40 by default, so over the same base the coins draw in front of
    /// them.
    /// </summary>
    private const int CoinLayerSortingOffset = 100;

    /// <summary>Shows the coin and the amount.</summary>
    public UiNode? _rewardItem;
    public Image? _rewardSourceCoinIcon;
    public Label? _rewardCountText;

    // The counter that the coins fly into.
    public Image? _popupCoinTargetIcon;
    public Label? _popupCoinValueText;

    /// <summary>The layer on which the coins fly.</summary>
    public UiNode? _coinAnimationRoot;
    public Sprite? _winCoinSprite;
    public WinCoinBurst? _winCoinBurst;

    protected override void ResolveReferences()
    {
        ResolveButtons();
        ResolveRewardItem();
        ResolveRewardParts();
        ResolveCoinCounter();
        // Falls back to the nearest canvas when no node has this name or when the one found is not
        // a UiNode.
        _coinAnimationRoot ??= Scene.FindNode("Pooling Object") as UiNode ?? Node.FindInParents<Canvas>()?.UiNode;
        EnsureCoinAnimationLayer();

        _completeLettersRoot ??= Node.FindNamed("CompleteLetters") as UiNode;
        _levelPassedText ??= Node.FindText("LevelPassed");
        _lightTransform ??= Node.FindNamed("Light") as UiNode;
        // Needs both icons resolved. The reward's sprite wins over the counter's, and the first
        // one found stays for later openings.
        _winCoinSprite ??= (_rewardSourceCoinIcon ?? _popupCoinTargetIcon)?.Sprite;
        EnsureWinCoinBurst();
        CacheCompleteLetters();
        CaptureRewardVisualScales();
    }

    protected override void ArrangeAroundOverlay(Node overlay)
    {
        MoveHintOnto(overlay)?.Get<Graphic>()?.IsHitTarget = false;
        Node.FindNamed("Dimmed")?.Get<Image>()?.IsHitTarget = false;
    }

    private static bool NameHas(Node node, string part) => node.Name.Contains(part, StringComparison.OrdinalIgnoreCase);

    private static Image? IconOf(Node? counter) => counter?.Find("Icon")?.Get<Image>();

    private static Label? TextOf(Node? holder) => holder?.Find(PopupParts.TextName)?.Get<Label>();

    private void ResolveButtons()
    {
        // A missing group gives an empty loop. If several buttons match one name, the last one is
        // kept.
        foreach (Button button in Node.FindNamed("Group_Buttons")?.FindAllInChildren<Button>(includeInactive: true) ?? [])
        {
            if (NameHas(button.Node, "Button_02_Red"))
                _buttonRewardX2 = button;
            else if (NameHas(button.Node, "Button_02_Dark"))
                _buttonRewardX1 = button;
        }
        _buttonRewardX1 ??= _buttonContinue;
    }

    private void ResolveRewardItem()
    {
        if (Node.FindNamed("Group_RewardItem") is not { } group)
            return;

        // With both "GetItem_Reward" and "GetItem_Reward (1)" in the group, the numbered one is
        // used and the loop below hides the plain one.
        if ((group.Find($"{RewardItemName} (1)") ?? group.Find(RewardItemName)) is { } item)
            _rewardItem = item as UiNode;
        foreach (Node other in group.Children)
        {
            if (other != _rewardItem && NameHas(other, RewardItemName))
                other.Active = false;
        }
    }

    private void ResolveRewardParts()
    {
        if (_rewardItem is not { } item)
            return;

        // The search for just any image runs only when neither name exists. A named node without
        // an Image gives null.
        _rewardSourceCoinIcon ??= (item.FindNamed("WinRewardSourceCoin") ?? item.FindNamed("Icon")) is { } icon
            ? icon.Get<Image>()
            : item.FindInChildren<Image>(includeInactive: true);
        // The label in its usual place replaces the earlier one at each opening. Only without it
        // does the old label stay, and only without that is any label taken.
        _rewardCountText = TextOf(item) ?? _rewardCountText ?? item.FindInChildren<Label>(includeInactive: true);
    }

    private void ResolveCoinCounter()
    {
        Node? counter = Node.FindNamed(CounterName);
        _popupCoinTargetIcon = IconOf(counter) ?? _popupCoinTargetIcon;
        _popupCoinValueText = TextOf(counter) ?? counter?.FindInChildren<Label>(includeInactive: true) ?? _popupCoinValueText;
        ApplyGameplayCoinBar(counter);
        // Comes last, so that it fills the icon only when the steps above have left it empty.
        _popupCoinTargetIcon ??= Node.FindNamed("WinPopupCoinTarget")?.Get<Image>();
    }

    private void EnsureCoinAnimationLayer()
    {
        if (_coinAnimationRoot is not { } layer)
            return;

        // Starts at the parent, so that the layer's own canvas, there since an earlier opening, is
        // not taken as the base. Otherwise the order would climb by 100 each time.
        Canvas? rootCanvas = layer.Parent?.FindInParents<Canvas>();
        Canvas canvas = layer.GetOrAdd<Canvas>();
        (canvas.HasOwnSorting, canvas.SortingOrder) = (true, (rootCanvas?.SortingOrder ?? 0) + CoinLayerSortingOffset);
        layer.MoveToFront();
    }

    private void EnsureWinCoinBurst()
    {
        // The layer and the icon are required, but the label and the sprite may be null. Repeated
        // calls reuse the component and only hand it the current targets.
        if (_coinAnimationRoot is null || _popupCoinTargetIcon is null)
            return;

        _winCoinBurst ??= Node.GetOrAdd<WinCoinBurst>();
        _winCoinBurst.ConfigureExternalTargets(
            _coinAnimationRoot, _popupCoinTargetIcon.UiNode, _popupCoinValueText, _winCoinSprite);
    }
}
