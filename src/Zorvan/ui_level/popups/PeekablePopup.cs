using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>
/// A level-end popup that the player can hold to see the board behind it. It finds its pieces by name whenever it opens, and it
/// always opens and closes fully opaque.
/// </summary>
public abstract class PeekablePopup : UIPanelMiniPopup
{
    private const string OverlayName = "TouchContinueOverlay";

    private WinPopupPeekOverlay? peekOverlay;

    /// <summary>The group that fades while the player peeks.</summary>
    protected virtual CanvasGroup FadedGroup => Node.GetOrAdd<CanvasGroup>();

    public override void Show()
    {
        Prepare();
        base.Show();
    }

    public override void Hide()
    {
        RestorePeekAlpha();
        base.Hide();
    }

    public override void HideNow()
    {
        RestorePeekAlpha();
        base.HideNow();
    }

    // The base binds the close button, so that has to be found first.
    protected override void OnLoad()
    {
        Prepare();
        base.OnLoad();
        RegisterButtonListeners();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Prepare();
        RegisterButtonListeners();
    }

    protected abstract void ResolveReferences();

    protected abstract void RegisterButtonListeners();

    /// <summary>Places the hint about peeking, and clears the pointer's way to the overlay.</summary>
    protected abstract void ArrangeAroundOverlay(Node overlay);

    protected void RestorePeekAlpha()
    {
        peekOverlay.IfAlive()?.RestoreImmediately();
        FadedGroup.Alpha = 1f;
    }

    /// <summary>Makes the hint a part of the overlay, if the popup has one.</summary>
    protected Node? MoveHintOnto(Node overlay)
    {
        Node? hint = Node.FindNamed(PopupParts.HintName);
        hint?.SetParent(overlay);
        return hint;
    }

    /// <summary>Lets the pointer through everything but the buttons.</summary>
    protected void SendHitsTo(Node overlay)
    {
        foreach (Graphic graphic in Node.FindAllInChildren<Graphic>(includeInactive: true))
            graphic.IsHitTarget = graphic.Node == overlay || graphic.Node.FindInParents<Button>() is not null;
    }

    private void Prepare()
    {
        ResolveReferences();
        EnsurePeekOverlay();
        RestorePeekAlpha();
    }

    private void EnsurePeekOverlay()
    {
        CanvasGroup group = FadedGroup;
        (group.Interactable, group.BlocksHits) = (true, true);

        Node overlay = Node.Find(OverlayName) ?? CreateOverlay();
        if (overlay is UiNode sheet)
        {
            (sheet.AnchorMin, sheet.AnchorMax, sheet.LocalScale) = (Vector2.Zero, Vector2.One, Vector3.One);
            sheet.SetOffsets(Vector2.Zero, Vector2.Zero);
        }
        if (overlay.Get<Image>() is { } image)
            (image.Color, image.IsHitTarget, image.Enabled) = (Color.White.WithAlpha(0f), true, true);

        peekOverlay = overlay.Get<WinPopupPeekOverlay>();
        peekOverlay?.SetTarget(group);
        ArrangeAroundOverlay(overlay);
    }

    /// <summary>Right above the background, which is the popup's first child.</summary>
    private UiNode CreateOverlay()
    {
        var overlay = new UiNode(OverlayName, Node) { SiblingIndex = 1 };
        overlay.Add<Image>();
        overlay.Add<WinPopupPeekOverlay>();
        return overlay;
    }
}
