/*
 * Switches a node on or off with the daily reward event, from the first InitEventCheck until the
 * component is destroyed.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>Shows a mark while today's reward is unclaimed.</summary>
public sealed class DailyRewardUtility : Component
{
    public Node? _buttonClaim;

    private bool isSubscribed;

    public void InitEventCheck()
    {
        // The popup calls this at each opening; a second subscription would run the handler twice.
        if (!isSubscribed)
            EventManager.Instance.DailyReward += StateDaily;
        isSubscribed = true;
    }

    public void StateDaily(bool isClaimed) => _buttonClaim?.Active = !isClaimed;

    protected override void OnDestroy() => EventManager.Instance.DailyReward -= StateDaily;
}
