using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>The glow around the screen's edge while the road is nearly full. All count boards share one.</summary>
internal static class DangerEdgeFrame
{
    private const string CanvasName = "CountBoardDangerEdgeFrameCanvas";
    private const string FrameName = "DangerEdgeFrame";

    /// <summary>The frame's image, switched off; null when the game has no sprite for it.</summary>
    public static Image? Resolve()
    {
        ZorvanGameSettings settings = ZorvanGameSettings.Current;
        if (settings.countBoardDangerEdgeFrameSprite is not { } sprite)
            return null;

        Canvas canvas = Scene.FindNode($"/{CanvasName}")?.Get<Canvas>() ?? Canvas.Create(CanvasName);
        canvas.SortingOrder = Maths.Clamp(settings.countBoardDangerEdgeFrameSortingOrder, 0, short.MaxValue);
        Node frame = canvas.Node.Find(FrameName)
            ?? new UiNode(FrameName, canvas.Node) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        Image image = frame.GetOrAdd<Image>();
        image.Sprite = sprite;
        image.FillsCenter = image.IsHitTarget = image.IsMaskable = image.Enabled = false;
        return image;
    }

    /// <summary>For a pulse from 0 to 1.</summary>
    public static float AlphaAt(float pulse)
    {
        ZorvanGameSettings settings = ZorvanGameSettings.Current;
        float faintest = Maths.Clamp(settings.countBoardDangerEdgeFrameMinimumAlpha, 0f, 0.8f);
        return Maths.Lerp(faintest, Maths.Clamp(settings.countBoardDangerEdgeFrameMaximumAlpha, faintest, 1f), pulse);
    }
}
