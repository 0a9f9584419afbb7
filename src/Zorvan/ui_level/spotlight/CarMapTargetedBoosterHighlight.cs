using System.Runtime.InteropServices;
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Game;
using Zorvan.Levels;
using Zorvan.Render;

namespace Zorvan.UiLevel;

/// <summary>
/// Dims the scene around what can be picked while a booster waits for its target; taps go through to the level. The level adds it
/// to its own node. It borrows the tutorial's overlay for as long as it shows.
/// </summary>
public sealed class CarMapTargetedBoosterHighlight : Component
{
    private const string Booster4OverlayName = "Booster4 Top Overlay";

    private readonly List<CarMapParkingBoosterTarget> targets = [];
    private readonly List<CarMapParkingBoosterTarget> ownedTargets = [];
    private readonly List<Renderer> copiedRenderers = [];
    private CarMapBoosterUnlockTutorial? tutorialOverlay;
    private Loan? loan;
    private CarMapTutorialSpotlightCamera? booster4VisualCamera;
    private RawImage? booster4OverlayImage;

    // What each camera was last given.
    private int? compactTargetSignature;
    private int? booster4VisualSignature;

    // After the level has moved its cars and its camera.
    protected override int UpdateOrder => 100;

    private static float CompactMaskResolutionScale => ZorvanPerformanceSettings.ReducedOverlayCost ? 0.4f : 0.5f;

    private static float Booster4OverlayResolutionScale => ZorvanPerformanceSettings.ReducedOverlayCost ? 0.6f : 0.75f;

    protected override void OnLateUpdate()
    {
        bool isShown = Node.Get<IZorvanGameplayRuntime>() switch
        {
            CarMapGameController level => level.IsTargetedBoosterArmed && Borrow(level) is { } lent && TryShow(level, lent),
            ZorvanStackGame level => IsPicking(level) && Borrow(level) is { } lent && TryShow(level, lent),
            _ => false,
        };
        if (!isShown)
            Hide();
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy() => booster4VisualCamera?.Dispose();

    /// <summary>A running shuffle only keeps the dim: it must not flash back on just as a lesson has faded it out.</summary>
    private bool IsPicking(ZorvanStackGame game) =>
        game.IsShuffleBoosterArmed || (game.IsShuffleInProgress && loan is not null) || game.IsBooster4InteractionActive;

    /// <summary>Null while the player cannot pick. A popup counts too, as it would lie under the dim.</summary>
    private Loan? Borrow(IZorvanGameplayRuntime level)
    {
        if (level.IsTutorialInputBlocked || level.IsGameOver || UiManager.IsMiniPopupBlockingGameplayInput)
            return null;
        if (loan is not null)
            return loan;

        tutorialOverlay = tutorialOverlay.IfAlive() ?? Scene.Find<CarMapBoosterUnlockTutorial>(includeInactive: true);
        if (tutorialOverlay is not { } lender || !lender.TryPrepareSharedTargetedHighlight())
            return null;

        CarMapTutorialSpotlight dim = lender.SharedSpotlight;
        return loan = new Loan(
            lender.SharedOverlayRoot, lender.SharedParkingHighlightImage, dim, lender.SharedSpotlightCamera, dim.Color);
    }

    /// <summary>The dim is cut out along the targets' silhouettes.</summary>
    private bool TryShow(ZorvanStackGame game, Loan overlay)
    {
        overlay.Camera.ResolutionScale = CompactMaskResolutionScale;
        if (!TryRefreshTargets(game, overlay.Camera) || !TryRefreshBooster4Overlay(game, overlay.Root))
            return false;

        overlay.Spotlight.Color = game.IsBooster4InteractionActive
            ? Color.Black.WithAlpha(Maths.Clamp01(ZorvanGameSettings.Current.booster4SelectionDimAlpha))
            : overlay.DimColor;
        overlay.Spotlight.SetFocusMask(overlay.Camera.Texture, allowTargetClick: false);
        overlay.Root.Active = true;
        return true;
    }

    /// <summary>The targets are drawn again over a plain dim.</summary>
    private bool TryShow(CarMapGameController controller, Loan overlay)
    {
        CarMapHighlightTargets.CopyInOrder(controller, ownedTargets);
        if (!CollectionsMarshal.AsSpan(targets).SequenceEqual(CollectionsMarshal.AsSpan(ownedTargets)))
        {
            targets.Clear();
            targets.AddRange(ownedTargets);
            overlay.Camera.SetTargets(CarMapHighlightTargets.RenderersOf(controller, targets));
        }
        if (!overlay.Camera.Render(BoardProjection.Camera))
            return false;

        overlay.Silhouette.Texture = overlay.Camera.Texture;
        overlay.Silhouette.Node.Active = overlay.Root.Active = true;
        return true;
    }

    private bool TryRefreshTargets(ZorvanStackGame game, CarMapTutorialSpotlightCamera camera)
    {
        bool isUfo = game.IsBooster4InteractionActive;
        int signature = isUfo ? game.GetBooster4SpotlightSignature() : game.GetShuffleSpotlightSignature();
        if (signature != compactTargetSignature)
        {
            if (isUfo)
                game.CopyBooster4SpotlightRenderers(copiedRenderers);
            else
                game.CopyShuffleSpotlightRenderers(copiedRenderers);
            compactTargetSignature = camera.SetTargets(copiedRenderers) ? signature : null;
        }

        camera.ForceContinuousRendering = false;
        return camera.Render(BoardProjection.Camera);
    }

    /// <summary>The UFO flies above the dim, drawn by a camera of its own. False when it flies and cannot be drawn.</summary>
    private bool TryRefreshBooster4Overlay(ZorvanStackGame game, UiNode overlayRoot)
    {
        if (game.IsBooster4InteractionActive && booster4VisualCamera is null)
        {
            booster4VisualCamera =
                new(renderOnlyWhenChanged: true, SpotlightLayers.Booster4Overlay, Booster4OverlayResolutionScale);
            booster4VisualCamera.Prewarm();
        }
        if (booster4VisualCamera is not { } camera || !game.IsBooster4InProgress || !game.IsBooster4VisualActive)
        {
            HideBooster4Overlay();
            return true;
        }

        if (game.GetBooster4VisualSignature() is var signature && signature != booster4VisualSignature)
        {
            game.CopyBooster4VisualRenderers(copiedRenderers);
            booster4VisualSignature = camera.SetTargets(copiedRenderers) ? signature : null;
        }
        if (!camera.Render(BoardProjection.Camera))
            return false;

        RawImage image = EnsureBooster4OverlayImage(overlayRoot);
        (image.Texture, image.Node.Active) = (camera.Texture, true);
        image.Node.MoveToFront();
        return true;
    }

    /// <summary>The image outlives the level, so a later one finds it again.</summary>
    private RawImage EnsureBooster4OverlayImage(UiNode overlayRoot)
    {
        if (booster4OverlayImage.IsAlive() && booster4OverlayImage.Node.Parent == overlayRoot)
            return booster4OverlayImage;

        booster4OverlayImage = overlayRoot.Find(Booster4OverlayName)?.Get<RawImage>()
            ?? new UiNode(Booster4OverlayName, overlayRoot).Add(new RawImage { IsHitTarget = false });
        HudParts.SetStretch(booster4OverlayImage.UiNode, Rect.Unit);

        // The UFO sets off from its button, on a bar that is lifted over the dim.
        booster4OverlayImage.Node.GetOrAdd<Canvas>().SortingOrder = CarMapBoosterHud.BoosterBarFrontSortingOrder + 1;
        return booster4OverlayImage;
    }

    private void HideBooster4Overlay()
    {
        booster4VisualCamera?.ClearTargets();
        booster4VisualSignature = null;
        if (booster4OverlayImage is { Texture: not null } image)
            (image.Texture, image.Node.Active) = (null, false);
    }

    private void Hide()
    {
        HideBooster4Overlay();
        if (loan is null)
            return;

        (loan.Camera.ForceContinuousRendering, loan.Camera.ResolutionScale) = (false, 1f);
        loan.Spotlight.Color = loan.DimColor;
        tutorialOverlay.IfAlive()?.ReleaseSharedTargetedHighlight();
        targets.Clear();
        (loan, compactTargetSignature) = (null, null);
    }

    /// <summary>The borrowed parts, and the colour that the dim came with.</summary>
    private sealed record Loan(
        UiNode Root, RawImage Silhouette, CarMapTutorialSpotlight Spotlight,
        CarMapTutorialSpotlightCamera Camera, Color DimColor);
}
