using Zorvan.App;

namespace Zorvan.UiLevel;

// Where the light, the hand and the callout go, and the room that the camera leaves for them.
public sealed partial class CarMapBoosterUnlockTutorial
{
    public const float TutorialDimAlpha181 = 181f / 255f;

    public float dimAlpha = TutorialDimAlpha181;
    public Vector2 spotlightPadding = new(12f, 14f);
    public Vector2 boosterHighlightPadding = new(-6f, -6f);
    public Vector2 boosterBadgeHighlightPadding = new(2f, 2f);
    public List<TutorialCalloutPlayzone> tutorialCalloutPlayzones = [];

    public TutorialHandSizeMode handSizeMode = TutorialHandSizeMode.UsePrefabSize;
    public float handSizeRelativeToButton = 0.9f;

    // Where the fingertip goes, from the target's centre, as shares of its size.
    public Vector2 handPointerOffset = new(-0.22f, 0.2f);
    public Vector2 levelOneFirstHandPointerOffset = new(-0.12f, 0.16f);
    public Vector2 levelOneSecondHandPointerOffset = new(-0.12f, 0.16f);
    public Vector2 backCarParkingHandPointerOffset = new(-0.12f, 0.16f);
    public Vector2 shuffleParkingHandPointerOffset = new(-0.12f, 0.16f);
    public Vector2 clearCarColorHandPointerOffset = new(-0.16f, 0.18f);

    public enum TutorialHandSizeMode { RelativeToTarget, UsePrefabSize }

    private Color DimColor => Color.Black.WithAlpha(dimAlpha);

    private Vector2 HandOffset => stage switch
    {
        TutorialStage.AwaitingCarColorTap => clearCarColorHandPointerOffset,
        not TutorialStage.AwaitingParkingTap => handPointerOffset,
        _ when levelOneParkingTutorialActive =>
            IsLevelOneSecondStep ? levelOneSecondHandPointerOffset : levelOneFirstHandPointerOffset,
        _ when IsBoosterOneTutorial => backCarParkingHandPointerOffset,
        _ => IsShuffleLesson ? shuffleParkingHandPointerOffset : handPointerOffset,
    };

    /// <summary>How the camera makes room on a level, whether or not a lesson runs there.</summary>
    public bool TryGetCameraPlayzone(int level, out float verticalOffset, out float zoomMultiplier)
    {
        TutorialCalloutPlayzone? playzone = PlayzoneOf(level);
        verticalOffset = Maths.Clamp(playzone?.cameraVerticalOffset ?? 0f, -0.5f, 0.5f);
        zoomMultiplier = Maths.Clamp(playzone?.cameraZoomMultiplier ?? 1f, 0.5f, 2f);
        return playzone is not null;
    }

    private TutorialCalloutPlayzone? PlayzoneOf(int level) =>
        tutorialCalloutPlayzones.Find(playzone => Math.Max(1, playzone.level) == level);

    private void SetBoosterFocus(TaughtButton button)
    {
        Overlay.spotlight.Color = DimColor;
        FocusBoosterHighlight(button);
        Overlay.RefreshCircularHighlight(true);
    }

    /// <summary>Lights the button, and its count badge while that shows.</summary>
    private void FocusBoosterHighlight(TaughtButton button) => Overlay.spotlight.SetFocus(
        button.Rect, button.CountBadge.IsActiveInHierarchy ? button.CountBadge : null, boosterHighlightPadding,
        allowTargetClick: false, roundedHole: true, boosterBadgeHighlightPadding);

    private void ShowHand()
    {
        Overlay.tutorialHand.Node.Active = true;
        AnimateHand();
    }

    private void AnimateHand()
    {
        UiNode? target = tapTargets.Count > 0 ? tapTargets[0].Button : taughtButton?.Rect;
        Overlay.RefreshCircularHighlight(stage == TutorialStage.AwaitingTap);
        if (!Overlay.spotlight.TryGetOverlayRect(target, out Rect rect))
            return;

        bool followsTarget = handSizeMode == TutorialHandSizeMode.RelativeToTarget;
        Overlay.PlaceHand(rect.Center + HandOffset * rect.Size, followsTarget ? rect.Height * handSizeRelativeToButton : null);
    }

    /// <summary>The lessons' hand, hidden under the given node, for pointing at a booster while no lesson runs.</summary>
    public Image CreatePointingHand(UiNode parent) => TutorialOverlay.CreateLoneHand(parent, Art);

    /// <summary>Places a hand of <see cref="CreatePointingHand"/> as a lesson places its own over the booster it teaches.</summary>
    public void PointAtBooster(Image hand, UiNode button)
    {
        if (hand.UiNode.Parent is not UiNode space)
            return;

        hand.UiNode.AnchorMin = hand.UiNode.AnchorMax = space.Pivot;
        Rect rect = button.RectIn(space);
        bool followsTarget = handSizeMode == TutorialHandSizeMode.RelativeToTarget;
        TutorialOverlay.PlaceHand(hand, rect.Center + handPointerOffset * rect.Size,
            followsTarget ? rect.Height * handSizeRelativeToButton : null, TutorialOverlay.HandTemplateSize(Art));
    }

    private void ShowBoosterClickCallout()
    {
        int level = levelOneParkingTutorialActive ? LevelOneLevel : unlockLevel > 0 ? unlockLevel : DataManager.CurrentLevel;
        bool isMoved = IsLevelOneSecondStep && useLevelOneSecondCalloutPosition;
        Overlay.ShowCallout(activeBoosterCalloutText, PlayzoneOf(level), isMoved ? levelOneSecondCalloutPosition : null);
    }
}
