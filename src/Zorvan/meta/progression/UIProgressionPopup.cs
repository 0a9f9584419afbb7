using Zorvan.App;

namespace Zorvan.Meta;

public sealed class UIProgressionPopup : UIPanelMiniPopup
{
    public static void RequestQuestsView()
    {
    }

    public static void RequestRewardsView()
    {
    }
}
