using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>Lifts its canvas over the popups whose rewards fly to it, and lets the pointer through while it is there.</summary>
public sealed class OverRewardPopups : Component
{
    protected override void OnLateUpdate()
    {
        bool isLifted = IsOpen<UIPanelSpin>() || IsOpen<UIProgressionPopup>();
        Node.Require<Canvas>().HasOwnSorting = isLifted;
        Node.Require<Canvas>().TakesHits = !isLifted;
    }

    private static bool IsOpen<T>() where T : UIPanelMiniPopup =>
        UiManager.Existing?.FindMiniUIPanel<T>() is { Node.IsActiveInHierarchy: true };
}
