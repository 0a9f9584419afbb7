/*
 * Shows a popup whose buy buttons turn on the golden pass and then close it. Enabling the node
 * wires the buttons and disabling it unwires them. A press runs through ConfirmUnlock to the
 * season pass manager, which records the pass. Showing and hiding are left to the base class when
 * there is an animation manager; otherwise a fade and scale built here do the work.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>Offers the golden pass. Any of its buy buttons grants it at once; no purchase is made.</summary>
public sealed class UIPanelPassUnlock : UIPanelMiniPopup
{
    public const string BuyButtonName = "Button_02_Red";

    /// <summary>The first one in the scene, when it is not set.</summary>
    public SeasonPassManager? seasonPassManager;

    // What a popup without an animation manager fades and scales, and for how long.
    public CanvasGroup? fallbackCanvasGroup;
    public Node? fallbackPopupRoot;
    public float fallbackAnimDuration = 0.25f;

    /// <summary>Found by their name, when there are none.</summary>
    public List<Button> buyNowButtons = [];

    private readonly ButtonHandlers buyHandlers = new();
    private Sequence? ownAnimation;

    /// <summary>
    /// Resolved on first use, so a popup that has an animation manager is not given a group by this
    /// property.
    /// </summary>
    private CanvasGroup FallbackGroup => fallbackCanvasGroup ??= Node.GetOrAdd<CanvasGroup>();

    private Node FallbackRoot => fallbackPopupRoot ??= Node.FindNamed("Popup") ?? Node;

    protected override bool IsAnimatingItself => ownAnimation is { IsRunning: true };

    public override void Show()
    {
        if (popupAnimationManager is not null)
        {
            base.Show();
            return;
        }

        // Alpha and scale start at zero because the animation only sets where they end.
        StartShowing();
        Node.Active = true;
        (FallbackGroup.Alpha, FallbackRoot.LocalScale) = (0f, Vector3.Zero);
        AnimateTo(1f, Ease.OutBack);
    }

    public override void Hide()
    {
        // The node is switched off only on completion, since the shrinking would not be seen on an
        // inactive node.
        if (popupAnimationManager is not null)
            base.Hide();
        else
            AnimateTo(0f, Ease.InBack).OnComplete(() => Node.Active = false);
    }

    public void OnBuyNowClicked() => ConfirmUnlock();

    public void ConfirmUnlock()
    {
        seasonPassManager = seasonPassManager.IfAlive() ?? Scene.Find<SeasonPassManager>(includeInactive: true);
        if (seasonPassManager is null)
        {
            Log.Warning("[PassUnlock] SeasonPassManager not found.");
            return;
        }

        // A second press while the popup is closing does no harm to the record: with the pass
        // already held, the manager only refreshes.
        seasonPassManager.ActivateGoldenPass();
        Hide();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Dead entries go first, so a list holding nothing but destroyed buttons counts as empty
        // and the search by name runs.
        buyNowButtons.RemoveAll(button => !button.IsAlive());
        if (buyNowButtons.Count == 0)
            buyNowButtons = Node.FindAllInChildren<Button>(includeInactive: true).FindAll(IsNamedForBuying);
        foreach (Button button in buyNowButtons)
            buyHandlers.Add(button, OnBuyNowClicked);
    }

    protected override void OnDisable() => buyHandlers.RemoveAll();

    private static bool IsNamedForBuying(Button button) => button.Node.Name == BuyButtonName;

    private Sequence AnimateTo(float presence, Easing ease)
    {
        // Earlier tweens are stopped first, so a hide begun during a show does not compete with it
        // over the same scale. The one presence value is the target for both alpha and scale: 1 is
        // fully shown, 0 is gone.
        Tween.KillAll(Node);
        Tween.KillAll(FallbackRoot);
        Sequence sequence = ownAnimation = new Sequence().Unscaled().LinkedTo(Node);
        sequence.With(FallbackGroup.TweenAlpha(presence, fallbackAnimDuration));
        sequence.With(FallbackRoot.TweenScale(presence, fallbackAnimDuration).Eased(ease));
        return sequence;
    }
}
