using Zorvan.App;

namespace Zorvan.Meta;

public sealed class UIPanelDailyReward : UIPanelMiniPopup
{
    public bool IsClaimedToday { get; } = true;

    public bool HasPendingRewardToday => !IsClaimedToday;
}
