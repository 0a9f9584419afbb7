namespace Zorvan.UiLevel;

// The overlay is made ready when it is first needed. Between lessons it is lent to the boosters that pick a target.
public sealed partial class CarMapBoosterUnlockTutorial
{
    /// <summary>Laid out as <see cref="TutorialOverlay"/> describes. Without one, a plain overlay is built.</summary>
    public UiNode? authoredOverlayRoot;
    public Sprite? tutorialHandSprite;
    public UiNode? tutorialHandPrefab;
    public Sprite? circularHighlightFrame;
    public Sprite? boosterClickCalloutSprite;

    private TutorialOverlay? overlay;

    public UiNode SharedOverlayRoot => Overlay.overlayRoot;

    public CarMapTutorialSpotlight SharedSpotlight => Overlay.spotlight;

    public RawImage SharedParkingHighlightImage => Overlay.parkingHighlightImage;

    public CarMapTutorialSpotlightCamera SharedSpotlightCamera => Overlay.parkingSpotlightCamera;

    private TutorialOverlay Overlay => overlay ??= CreateOverlay();

    /// <summary>Shows a plain dim that lets taps through, for the borrower to light up. Refused during a lesson.</summary>
    public bool TryPrepareSharedTargetedHighlight()
    {
        if (!IsActive)
            Overlay.ShowPlainDim(DimColor, blocksTaps: false);
        return !IsActive;
    }

    public void ReleaseSharedTargetedHighlight()
    {
        if (IsActive || overlay is null)
            return;

        overlay.ClearParkingHighlight();
        overlay.spotlight.IsHitTarget = true;
        overlay.HideTutorialVisuals();
    }

    private TutorialOverlay.Art Art =>
        new(tutorialHandSprite, tutorialHandPrefab, circularHighlightFrame, boosterClickCalloutSprite);

    private TutorialOverlay CreateOverlay()
    {
        TutorialOverlay.Art art = Art;
        if (authoredOverlayRoot is not null)
        {
            if (TutorialOverlay.TryBindAuthoredOverlay(authoredOverlayRoot, art) is { } authored)
                return authored;

            Log.Error("CarMapBoosterUnlockTutorial authoredOverlayRoot is missing one or more required children/components. "
                + "Falling back to the runtime overlay.");
        }
        return TutorialOverlay.BuildBeside(Node.FindInParents<Canvas>()?.Root, taughtButton?.CountLabel, art);
    }
}
