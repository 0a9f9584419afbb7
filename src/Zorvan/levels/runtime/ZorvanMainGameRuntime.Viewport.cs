using Zorvan.App;

namespace Zorvan.Levels;

// The part of the screen that the HUD leaves free for the level.
public sealed partial class ZorvanMainGameRuntime
{
    private const string GameplayHudPath = "/UI/CanvasGame/PopUp/GamePlay";

    // Each is found by its path when it is not set.
    public UiNode? gameplayTopHud;
    public UiNode? gameplayBottomHud;
    public UiNode? gameplayExtraTopHud;

    /// <summary>Without it, the level may fill the whole screen.</summary>
    public bool useGameplaySafeArea = true;

    // Shares of the screen's height that stay free even without a HUD.
    public float gameplayBottomReservedViewport = 0.054f;
    public float gameplayTopReservedViewport = 0.056f;
    public float gameplayHudClearancePixels = 12f;

    private readonly List<Graphic> hudGraphics = [];

    /// <summary>In viewport fractions.</summary>
    private Rect CalculateSafeViewport(Camera camera)
    {
        if (!useGameplaySafeArea)
            return Rect.Unit;

        ResolveHudReferences();
        var margins = new ViewportMargins(
            gameplayBottomReservedViewport, gameplayTopReservedViewport, gameplayHudClearancePixels);
        return margins.FreeViewport(
            camera, HudBounds(gameplayTopHud), HudBounds(gameplayExtraTopHud), HudBounds(gameplayBottomHud));
    }

    private void ResolveHudReferences()
    {
        if (gameplayTopHud.IsAlive() && gameplayBottomHud.IsAlive() && gameplayExtraTopHud.IsAlive())
            return;

        Node? hud = Scene.FindNode(GameplayHudPath);
        gameplayTopHud = gameplayTopHud.IfAlive() ?? hud?.Find("Top") as UiNode;
        gameplayBottomHud = gameplayBottomHud.IfAlive() ?? hud?.Find("BoosterBar") as UiNode;
        gameplayExtraTopHud = gameplayExtraTopHud.IfAlive() ?? hud?.Find("FreezeTimeSlider") as UiNode;
    }

    private Rect? HudBounds(UiNode? root) =>
        root is { IsActiveInHierarchy: true } ? ViewportMargins.VisibleBounds(root, hudGraphics) : null;
}
