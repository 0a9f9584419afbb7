/*
 * Gets an overlay ready for use in one of two ways: by binding a root that already holds the named
 * parts, or by building a plain one next to a given canvas. Both ways end in the private
 * constructor, which finds the parts by name, sets their starting look and leaves everything
 * hidden. The names are therefore a contract between authored roots, CreateRoot and the
 * constructor. The hand may come from the root, from a clone of the prefab or, in a built overlay,
 * from a plain picture.
 */
namespace Zorvan.UiLevel;

// An overlay is a root canvas with a group, and children under the names below; only the callout may be left out.
public sealed partial class TutorialOverlay
{
    /// <summary>
    /// Given only to roots made by CreateRoot; an authored canvas keeps its own order.
    /// </summary>
    public const int SortingOrder = 30000;
    public const string RootName = "BoosterUnlockTutorialOverlay";
    public const string DimName = "Dimmed Spotlight";
    public const string CircleName = "Booster Circle Highlight";
    public const string SilhouetteName = "Parking Silhouette Highlight";
    public const string RewardIconName = "Unlock Reward Icon";
    public const string RewardTextName = "Unlock Reward +2";
    public const string InstructionName = "Tutorial Instruction";
    public const string CalloutFrameName = "Booster Tutorial Info Frame";
    /// <summary>
    /// Names the label of a built overlay only. Binding takes the first label inside the frame,
    /// whatever it is called.
    /// </summary>
    public const string CalloutTextName = "Booster Tutorial Info Text";
    public const string HandName = "TutorialHand_01";

    private const float PlainFontSize = 28f;
    private const float RewardFontScale = 1.3f;

    /// <summary>The fingertip in the hand's picture.</summary>
    public static readonly Vector2 HandPivot = new(0.3f, 0.95f);

    private static readonly Color RewardTextColor = new(0.65f, 1f, 0.83f);

    /// <summary>
    /// Expects a root with a group and the required parts, and throws if one is missing, so the
    /// callers check or build them first.
    /// </summary>
    private TutorialOverlay(UiNode root, Image hand, Art art, bool isAuthored)
    {
        (overlayRoot, overlayGroup, overlayIsAuthored) = (root, root.Require<CanvasGroup>(), isAuthored);
        overlayGroup.BlocksHits = overlayGroup.Interactable = true;

        spotlight = Part<CarMapTutorialSpotlight>(root, DimName);
        spotlight.EnableSmoothHoles();
        HudParts.SetStretch(spotlight.UiNode, Rect.Unit);
        spotlight.Node.Active = true;

        // Fully transparent, yet its sprite matters: without one RefreshCircularHighlight keeps
        // the circle inactive, and the copy of the count badge stays hidden with it.
        circularHighlight = Part<Image>(root, CircleName);
        (circularHighlight.Sprite, circularHighlight.KeepsAspect) = (art.CircularHighlightFrame, true);
        circularHighlight.Color = Color.White.WithAlpha(0f);
        parkingHighlightImage = Part<RawImage>(root, SilhouetteName);
        parkingHighlightImage.Color = Color.White;
        flyingIcon = Part<Image>(root, RewardIconName);

        // No step shows either of these.
        Label rewardText = Part<Label>(root, RewardTextName), hintText = Part<Label>(root, InstructionName);
        (rewardText.Color, hintText.Text) = (RewardTextColor, "");
        rewardText.Node.Active = hintText.Node.Active = false;

        boosterClickCalloutFrame = FindAuthoredComponent<Image>(root, CalloutFrameName);
        boosterClickCalloutText = boosterClickCalloutFrame?.Node.FindInChildren<Label>(includeInactive: true);
        if (boosterClickCalloutFrame is { } frame)
        {
            (frame.Sprite, frame.IsSliced, frame.KeepsAspect) = (art.CalloutSprite ?? frame.Sprite, true, false);
            // Kept because ShowCallout overwrites both values, and a lesson without a playzone has
            // to find them again.
            authoredCalloutLayout = (frame.UiNode.AnchoredPosition, frame.UiNode.Size);
        }

        tutorialHand = PrepareHand(hand, art);
        tutorialHandPrefabSize = HandTemplateSize(art);

        // Leaves the dim as the one graphic that takes taps, so no picture or text can swallow
        // them. It runs after the hand is in place to cover its graphics too; target buttons are
        // added later and keep theirs.
        root.FindAllInChildren<Graphic>(includeInactive: true).ForEach(graphic => graphic.IsHitTarget = graphic == spotlight);
        HideTutorialVisuals();
    }

    /// <summary>Null when a part is missing.</summary>
    internal static TutorialOverlay? TryBindAuthoredOverlay(UiNode root, Art art)
    {
        bool isComplete = root.Get<Canvas>() is not null && root.Get<CanvasGroup>() is not null
            && Has<CarMapTutorialSpotlight>(DimName) && Has<Image>(CircleName) && Has<RawImage>(SilhouetteName)
            && Has<Image>(RewardIconName) && Has<Label>(RewardTextName) && Has<Label>(InstructionName);
        // An authored root may lack the hand if the prefab can supply it. The clone is made only
        // once the other parts are known to be there, so a rejected root gains no stray child.
        return isComplete && (FindAuthoredComponent<Image>(root, HandName) ?? CloneHand(root, art)) is { } hand
            ? new TutorialOverlay(root, hand, art, isAuthored: true)
            : null;

        bool Has<T>(string name) where T : Component => FindAuthoredComponent<T>(root, name) is not null;
    }

    /// <summary>A plain overlay that scales like the given root canvas, with texts in the style of the given label.</summary>
    internal static TutorialOverlay BuildBeside(Canvas? model, Label? textModel, Art art)
    {
        UiNode root = CreateRoot(model);
        // With no label to copy from, the size is 1.3 × 28 = 36.4.
        AddText(root, RewardTextName, RewardFontScale * (textModel?.FontSize ?? PlainFontSize));
        AddText(root, InstructionName, PlainFontSize);

        UiNode frame = AddPicture(root, CalloutFrameName).UiNode;
        (frame.Size, frame.AnchoredPosition) = (new Vector2(380f, 100f), new Vector2(0f, 170f));
        Label calloutText = AddText(frame, CalloutTextName, PlainFontSize);
        calloutText.Wraps = true;
        HudParts.SetStretch(calloutText.UiNode, Rect.Unit);
        // The text is stretched with these margins, so it follows the frame: 380 by 100 leaves 324
        // by 76, and a playzone of 790 by 320 leaves 734 by 296.
        calloutText.UiNode.SetOffsets(new Vector2(28f, 12f), new Vector2(-28f, -12f));
        return new TutorialOverlay(root, CloneHand(root, art) ?? AddPicture(root, HandName), art, isAuthored: false);

        Label AddText(UiNode parent, string name, float fontSize) => new UiNode(name, parent) { Size = new Vector2(380f, 70f) }
            .Add(new Label { FontSize = fontSize, Style = textModel?.Style ?? TextStyle.Plain });
    }

    /// <summary>A hidden root with the parts that have no look of their own. The texts and the hand are still to come.</summary>
    public static UiNode CreateRoot(Canvas? model)
    {
        var root = new UiNode(RootName, model?.Node.Parent) { Active = false };
        Canvas canvas = root.Add(new Canvas { SortingOrder = SortingOrder });
        // The same scaling rules make a length on the overlay look as long as on the model canvas.
        if (model is not null)
        {
            (canvas.ReferenceSize, canvas.Match) = (model.ReferenceSize, model.Match);
            canvas.ShowsWholeReference = model.ShowsWholeReference;
        }
        canvas.FitScreen();
        root.Add<CanvasGroup>();

        // Later children are drawn over earlier ones, so the dim has to come first.
        new UiNode(DimName, root).Add<CarMapTutorialSpotlight>();
        AddPicture(root, CircleName);
        HudParts.SetStretch(new UiNode(SilhouetteName, root).Add<RawImage>().UiNode, Rect.Unit);
        AddPicture(root, RewardIconName);
        return root;
    }

    /// <summary>
    /// The hand that the lessons point with, for pointing outside them: under the given node, hidden, and taking no taps.
    /// </summary>
    internal static Image CreateLoneHand(UiNode parent, Art art)
    {
        Image hand = PrepareHand(CloneHand(parent, art) ?? AddPicture(parent, HandName), art);
        hand.Node.FindAllInChildren<Graphic>(includeInactive: true).ForEach(graphic => graphic.IsHitTarget = false);
        hand.Node.Active = false;
        return hand;
    }

    /// <summary>
    /// Puts the pivot on the fingertip, which PlaceHand relies on when it sets only a position. In
    /// a picture of 180 by 180 the pivot lies at (54, 171).
    /// </summary>
    private static Image PrepareHand(Image hand, Art art)
    {
        (hand.Sprite, hand.KeepsAspect, hand.UiNode.Pivot) = (art.HandSprite ?? hand.Sprite, true, HandPivot);
        return hand;
    }

    /// <summary>
    /// A template without a positive width and height counts as none, and PlaceHand then falls back
    /// on the size that the hand already has.
    /// </summary>
    internal static Vector2? HandTemplateSize(Art art) =>
        art.HandPrefab?.FindInChildren<Image>(includeInactive: true)?.UiNode.Size is { X: > 0f, Y: > 0f } size ? size : null;

    private static Image AddPicture(UiNode root, string name)
    {
        Image image = HudParts.MakeImage(root, name);
        image.UiNode.Size = new Vector2(180f);
        return image;
    }

    /// <summary>
    /// Looks for the picture before cloning, so a prefab without one leaves nothing behind. The
    /// picture may sit deeper than the clone's own root.
    /// </summary>
    private static Image? CloneHand(UiNode root, Art art)
    {
        if (art.HandPrefab?.FindInChildren<Image>(includeInactive: true) is null)
            return null;

        UiNode instance = art.HandPrefab.Clone(root);
        instance.Name = HandName;
        return instance.FindInChildren<Image>(includeInactive: true);
    }

    /// <summary>
    /// Null both when the child is missing and when it lacks the component.
    /// </summary>
    private static T? FindAuthoredComponent<T>(Node root, string childName) where T : Component => root.Find(childName)?.Get<T>();

    private static T Part<T>(Node root, string childName) where T : Component =>
        FindAuthoredComponent<T>(root, childName) ?? throw new InvalidOperationException($"'{root}' has no '{childName}'.");

    /// <summary>
    /// A null hand or callout sprite leaves the picture's own in place, while a null circle frame
    /// clears the circle's.
    /// </summary>
    internal readonly record struct Art(
        Sprite? HandSprite, UiNode? HandPrefab, Sprite? CircularHighlightFrame, Sprite? CalloutSprite);
}
