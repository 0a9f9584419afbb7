using Zorvan.UiLevel;

namespace Zorvan.Tests;

public static class LevelFailedCard
{
    /// <summary>The room between the card's words and its row of buttons, in heights of those buttons.</summary>
    public static float RoomAboveButtons(UIPanelLevelFailed popup)
    {
        var words = (UiNode)popup.Node.FindNamed("DescriptionText")!.Parent!;
        Rect buttons = popup.retryButton!.UiNode.WorldRect;
        return (words.WorldRect.Y - buttons.YMax) / buttons.Height;
    }
}
