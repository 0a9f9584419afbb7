/*
 * Shows, moves and hides the parts of an overlay that is already put together. A step starts with
 * ShowPlainDim, which clears what the last one left; focus, callout and hand are then added on
 * top. Board targets are lit by a mask camera, whose picture goes into the dim itself or, failing
 * that, onto a separate image, and holes in the dim serve when the camera cannot take the targets.
 * HidePrompt ends only the request for a tap, HideTutorialVisuals the whole picture, and Destroy
 * comes last.
 */
namespace Zorvan.UiLevel;

/// <summary>What a lesson draws over the game: the dim, the lit targets, the callout and the hand.</summary>
public sealed partial class TutorialOverlay
{
    private const float ShortestFade = 0.01f;

    internal readonly UiNode overlayRoot;
    internal readonly CanvasGroup overlayGroup;
    internal readonly CarMapTutorialSpotlight spotlight;
    internal readonly RawImage parkingHighlightImage;
    internal readonly Image flyingIcon;
    internal readonly Image tutorialHand;
    internal readonly CarMapTutorialSpotlightCamera parkingSpotlightCamera =
        new(renderOnlyWhenChanged: true, SpotlightLayers.TutorialMask, resolutionScale: 1f);

    /// <summary>Unseen; it is active for as long as a booster's button is in the light.</summary>
    private readonly Image circularHighlight;
    private readonly Image? boosterClickCalloutFrame;
    private readonly Label? boosterClickCalloutText;
    private readonly (Vector2 Position, Vector2 Size) authoredCalloutLayout;
    private readonly Vector2? tutorialHandPrefabSize;
    private readonly bool overlayIsAuthored;

    private UiNode? badgeMirror;
    private UiNode? badgeMirrorSource;
    private Label? badgeMirrorLabel;

    private UiNode? CalloutFrame => boosterClickCalloutFrame?.UiNode;

    /// <summary>
    /// Expects a rectangle measured from the middle of the parent. With anchors and pivot centred,
    /// its centre is the position: a corner at (10, 20) and a size of 100 by 40 give (60, 40).
    /// </summary>
    internal static void SetOverlayRect(UiNode element, Rect rect)
    {
        element.AnchorMin = element.AnchorMax = element.Pivot = Rect.Unit.Center;
        (element.AnchoredPosition, element.SizeDelta) = (rect.Center, rect.Size);
    }

    internal void FitScreen() => overlayRoot.Require<Canvas>().FitScreen();

    internal void ShowPlainDim(Color color, bool blocksTaps)
    {
        // Has to come first, since it also sets the alpha to 0 and switches off the root, which
        // the lines below undo.
        HideTutorialVisuals();
        (spotlight.Color, spotlight.IsHitTarget) = (color, blocksTaps);
        spotlight.SetFocus(null, null, Vector2.Zero, allowTargetClick: false);
        overlayGroup.Alpha = 1f;
        overlayRoot.Active = true;
    }

    /// <summary>
    /// Leaves the spotlight's focus and the camera's targets as they are; ClearParkingHighlight
    /// drops those.
    /// </summary>
    internal void HideTutorialVisuals()
    {
        HidePrompt();
        ShowSilhouette(null);
        circularHighlight.Node.Active = flyingIcon.Node.Active = false;
        overlayGroup.Alpha = 0f;
        overlayRoot.Active = false;
    }

    /// <summary>Stops asking for a tap.</summary>
    internal void HidePrompt()
    {
        // The dim and the lit targets stay, so an ending can still fade them out.
        spotlight.AllowTargetClick(false);
        HideBoosterClickCallout();
        HideHand();
    }

    internal void HideBoosterClickCallout()
    {
        boosterClickCalloutFrame?.Node.Active = false;
        boosterClickCalloutText?.Node.Active = false;
    }

    internal void HideHand() => tutorialHand.Node.Active = false;

    /// <summary>
    /// Not an iterator itself, so the starting alpha is read when the method is called and not at
    /// the first step.
    /// </summary>
    internal IEnumerator<Wait> FadeOverlayAlpha(float target, float duration)
    {
        float from = overlayGroup.Alpha;
        // A duration of 0 becomes 0.01, so the fade has a length to be divided into steps.
        duration = MathF.Max(duration, ShortestFade);
        return Steps.Over(duration, t => overlayGroup.Alpha = float.Lerp(from, target, t), unscaled: true);
    }

    /// <param name="height">Null for the size of the hand's template.</param>
    internal void PlaceHand(Vector2 fingertip, float? height)
    {
        PlaceHand(tutorialHand, fingertip, height, tutorialHandPrefabSize);
        BringBoosterCalloutAboveParkingHighlight();
    }

    /// <param name="height">Null for the given size of the hand's template.</param>
    internal static void PlaceHand(Image hand, Vector2 fingertip, float? height, Vector2? templateSize)
    {
        UiNode node = hand.UiNode;
        Vector2 picture = hand.Sprite?.Size ?? Vector2.One;
        // A given height keeps the picture's proportions: 200 by 300 at height 150 becomes 100 by
        // 150. A null height makes the whole product null, and the template's size or else the
        // present one is used. The lower bound of 1 prevents a division by zero.
        node.Size = height * new Vector2(picture.X / MathF.Max(picture.Y, 1f), 1f) ?? templateSize ?? node.Size;
        node.AnchoredPosition = fingertip;
    }

    /// <param name="position">Overrides the playzone's.</param>
    internal void ShowCallout(string text, TutorialCalloutPlayzone? playzone, Vector2? position)
    {
        // Without a frame, a label or any text nothing changes, so a callout that is already up
        // stays.
        if (CalloutFrame is not { } frame || boosterClickCalloutText is null || string.IsNullOrWhiteSpace(text))
            return;

        frame.AnchorMin = frame.AnchorMax = frame.Pivot = Rect.Unit.Center;
        frame.AnchoredPosition = position ?? playzone?.position ?? authoredCalloutLayout.Position;
        frame.SizeDelta = playzone?.size ?? authoredCalloutLayout.Size;
        boosterClickCalloutText.Text = text;
        // Switched on before the reordering below, which passes over an inactive frame.
        frame.Active = boosterClickCalloutText.Node.Active = true;
        BringBoosterCalloutAboveParkingHighlight();
    }

    internal void RefreshCircularHighlight(bool visible)
    {
        // The state set here also decides whether UpdateBadgeMirror shows its copy.
        circularHighlight.Node.Active = visible && circularHighlight.Sprite is not null && spotlight.HasFocus;
        if (circularHighlight.Node.Active)
            SetOverlayRect(circularHighlight.UiNode, spotlight.FocusRect);
    }

    internal UiNode CreateTargetButton(string name, Rect rect, Action onTap)
    {
        var node = new UiNode(name, overlayRoot);
        SetOverlayRect(node, rect);
        // Invisible, but it gives the button an area that takes taps.
        node.Add(new Image { Color = Color.Clear });
        node.Add<Button>().Clicked += onTap;
        return node;
    }

    /// <summary>False when the mask camera cannot take the renderers, so that the dim needs holes instead.</summary>
    internal bool ConfigureParkingHighlight(List<Renderer> renderers)
    {
        // The old picture shows the former targets and must not outlast them.
        ShowSilhouette(null);
        return parkingSpotlightCamera.SetTargets(renderers);
    }

    internal void RenderParkingHighlight()
    {
        // Without a ready camera the dim is left alone, so holes set in it remain.
        if (!parkingSpotlightCamera.IsReady)
            return;

        Texture? picture = parkingSpotlightCamera.Render(BoardProjection.Camera) ? parkingSpotlightCamera.Texture : null;
        // The picture is drawn once: when the dim takes it in, the separate image is hidden,
        // otherwise the image shows it. A failed render gives null, which hides the image in
        // either case.
        ShowSilhouette(spotlight.TrySetFocusComposite(picture, CanvasGroup.AlphaAt(spotlight.Node)) ? null : picture);
    }

    internal void ClearParkingHighlight()
    {
        ShowSilhouette(null);
        parkingSpotlightCamera.ClearTargets();
        spotlight.SetFocusRects(null, Vector2.Zero, allowTargetClick: false);
    }

    /// <summary>The count badge overhangs its button's hole, so a copy of it is shown over the dim.</summary>
    internal void UpdateBadgeMirror(TaughtButton? button)
    {
        if (!circularHighlight.Node.IsActiveInHierarchy || button is not { CountBadge: { IsActiveInHierarchy: true } badge })
        {
            badgeMirror?.Active = false;
            return;
        }

        UiNode mirror = ShowMirrorOf(badge);
        Rect projected = badge.RectIn(overlayRoot);
        // The copy keeps the badge's own size and is scaled instead, so its contents grow along: a
        // badge 40 wide that covers 60 on the overlay gets 1.5. A width of almost nothing gets 1
        // in place of a division by zero.
        float scale = badge.Size.X > 0.01f ? projected.Width / badge.Size.X : 1f;
        SetOverlayRect(mirror, new Rect(projected.Center - badge.Size / 2f, badge.Size));
        mirror.LocalScale = new Vector3(scale, scale, 1f);
        if (badgeMirrorLabel is { } copy && button.CountLabel is var count)
            (copy.Text, copy.Color, copy.Node.LocalScale) = (count.Text, count.Color, count.Node.LocalScale);
    }

    internal void Destroy()
    {
        parkingSpotlightCamera.Dispose();
        // An authored root was not made here, so it is left standing.
        if (!overlayIsAuthored)
            overlayRoot.Destroy();
    }

    private UiNode ShowMirrorOf(UiNode badge)
    {
        // One clone is kept and reused until the lesson turns to another badge.
        if (badgeMirror is null || badgeMirrorSource != badge)
        {
            badgeMirror?.Destroy();
            (badgeMirror, badgeMirrorSource) = (badge.Clone(overlayRoot), badge);
            badgeMirror.Name = "Booster Count Badge (Overlay)";
            badgeMirror.FindAllInChildren<Graphic>(includeInactive: true).ForEach(graphic => graphic.IsHitTarget = false);
            badgeMirrorLabel = badgeMirror.FindInChildren<Label>(includeInactive: true);
        }
        else if (!badgeMirror.Active)
        {
            badgeMirror.Active = true;
            // Done only when the copy reappears, not on each update, so it does not compete with
            // the hand for the front place.
            badgeMirror.MoveToFront();
        }
        return badgeMirror;
    }

    private void ShowSilhouette(Texture? picture) =>
        (parkingHighlightImage.Texture, parkingHighlightImage.Node.Active) = (picture, picture is not null);

    /// <summary>The callout stays over the lit silhouette, and the hand over both.</summary>
    private void BringBoosterCalloutAboveParkingHighlight()
    {
        Node hand = tutorialHand.Node;
        int last = overlayRoot.Children.Count - 1;
        // With eight children and the hand directly under the root, the callout belongs at 6 and
        // the hand at 7; if the hand sits deeper, the callout takes 7. Comparing places first
        // avoids needless reordering, since PlaceHand comes through here each time.
        int calloutPlace = hand.Parent == overlayRoot ? last - 1 : last;
        if (CalloutFrame is { Active: true } frame && frame.Parent == overlayRoot && frame.SiblingIndex != calloutPlace)
            frame.MoveToFront();
        if (hand.Parent?.Children[^1] != hand)
            hand.MoveToFront();
    }
}
