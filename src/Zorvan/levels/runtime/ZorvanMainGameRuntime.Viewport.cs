namespace Zorvan.Levels;

// The part of the screen that the HUD leaves free for the level.
public sealed partial class ZorvanMainGameRuntime
{
    private const string GameplayHudPath = "/UI/CanvasGame/PopUp/GamePlay";
    private const float MinViewportSize = 0.1f;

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
        Rect pixels = camera.PixelRect;
        if (!useGameplaySafeArea || pixels.Width <= 0f || pixels.Height <= 0f)
            return Rect.Unit;

        ResolveHudReferences();
        Rect usable = camera.Target is null && Screen.SafeArea.Width > 0f ? pixels.Intersect(Screen.SafeArea) : pixels;
        float clearance = MathF.Max(0f, gameplayHudClearancePixels);
        float bottom = MathF.Max(usable.Y + clearance, pixels.Y + pixels.Height * gameplayBottomReservedViewport);
        float top = MathF.Min(usable.YMax - clearance, pixels.YMax - pixels.Height * gameplayTopReservedViewport);
        top = MathF.Min(top, HudBounds(gameplayTopHud)?.Y - clearance ?? top);
        top = MathF.Min(top, HudBounds(gameplayExtraTopHud)?.Y - clearance ?? top);
        bottom = MathF.Max(bottom, HudBounds(gameplayBottomHud)?.YMax + clearance ?? bottom);

        Vector2 min = ToViewport(usable.X + clearance, bottom), max = ToViewport(usable.XMax - clearance, top);
        return Rect.FromCorners(min, Vector2.Max(max, min + new Vector2(MinViewportSize)));

        Vector2 ToViewport(float x, float y) => Vector2.Clamp(camera.ScreenToViewport(new Vector2(x, y)), Vector2.Zero, Vector2.One);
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

    /// <summary>The screen pixels around what can be seen of a piece of the HUD; null when that is nothing.</summary>
    private Rect? HudBounds(UiNode? root)
    {
        if (root is not { IsActiveInHierarchy: true })
            return null;

        Rect? bounds = null;
        root.CollectInChildren(hudGraphics);
        foreach (Graphic graphic in hudGraphics)
        {
            if (graphic is { Enabled: true, Color.A: > 0.001f, UiNode.WorldRect: var rect })
                bounds = bounds?.Union(rect) ?? rect;
        }
        hudGraphics.Clear();
        return bounds;
    }
}
