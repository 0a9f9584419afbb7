using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>Gives the HUD its lessons and announcements, and builds the overlay that they point with.</summary>
internal static class Lessons
{
    private const float HandSize = 250f;

    /// <summary>Leaves room for the hand between the callout and the booster bar.</summary>
    private static readonly Vector2 AboveTheBar = new(0f, -330f);
    private static readonly Vector2 CalloutSize = new(860f, 270f);

    public static void Build(UiNode hud, MainUi ui, bool carMap)
    {
        SpotlightLayers.Define();

        // The first designed level has a lesson of its own.
        if (!carMap)
            hud.Require<CarMapBoosterHud>().backCarUnlockLevel = 2;

        UIPanelNewContent announcement = NewContentPopup.Build(ui.PopUp);
        hud.Add(new CarMapNewContentPopup
        {
            popup = announcement,
            entries = [.. NewContentCatalog.Boosters(carMap), .. carMap ? [] : NewContentCatalog.Features()],
        });
        hud.Add(new CarMapBoosterUnlockTutorial
        {
            announcementPopup = announcement,
            authoredOverlayRoot = BuildOverlay(ui),
            tutorialHandPrefab = BuildHand(),
            circularHighlightFrame = Sprites.Get("Kit/RoundedOutline"),
            tutorialCalloutPlayzones = carMap ? [] : Playzones(),
            boosterHighlightPadding = new Vector2(6f),
            handPointerOffset = new Vector2(0f, 0.26f),
            levelOneFirstHandPointerOffset = Vector2.Zero,
            levelOneSecondHandPointerOffset = Vector2.Zero,
            backCarParkingHandPointerOffset = new Vector2(0.05f, -0.1f),
            shuffleParkingHandPointerOffset = new Vector2(0.1f, -0.1f),
            clearCarColorHandPointerOffset = new Vector2(0.1f, -0.25f),
        });
    }

    private static List<TutorialCalloutPlayzone> Playzones() =>
    [
        // Over the roundabout, well clear of the two parkings below it.
        Playzone(1, new Vector2(0f, 330f)),
        Playzone(2, AboveTheBar),
        Playzone(3, AboveTheBar),
        Playzone(6, AboveTheBar),
        Playzone(10, AboveTheBar),
    ];

    private static TutorialCalloutPlayzone Playzone(int level, Vector2 position) =>
        new() { level = level, position = position, size = CalloutSize };

    private static UiNode BuildOverlay(MainUi ui)
    {
        UiNode root = TutorialOverlay.CreateRoot(ui.Canvas.Require<Canvas>());
        root.AddLabel(TutorialOverlay.RewardTextName, "+2");
        root.AddLabel(TutorialOverlay.InstructionName, "");
        root.AddImage(TutorialOverlay.CalloutFrameName, "Lessons/Callout")
            .Sized(CalloutSize.X, CalloutSize.Y).At(AboveTheBar.X, AboveTheBar.Y)
            .AddBodyText(TutorialOverlay.CalloutTextName, "", size: 62f).Stretch(70f, 52f, 70f, 38f);
        return root;
    }

    private static UiNode BuildHand()
    {
        // The lesson moves the root, which shows nothing, so that the ripple can lie under the hand and stay still.
        UiNode root = UiNode.Template(TutorialOverlay.HandName).Sized(HandSize);
        root.Add(new Image { Color = Color.Clear });
        Image ripple = root.AddImage("Ripple", "Lessons/Ripple");
        Image hand = root.AddImage("Hand", "Lessons/Hand").Sized(HandSize);
        ripple.UiNode.AnchorMin = ripple.UiNode.AnchorMax = TutorialOverlay.HandPivot;
        hand.UiNode.AnchorMin = hand.UiNode.AnchorMax = hand.UiNode.Pivot = TutorialOverlay.HandPivot;
        root.Add(new TappingHand { hand = hand.UiNode, ripple = ripple });
        return root;
    }
}
