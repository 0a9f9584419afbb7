/*
 * Turns a card's reward list into a staggered series of rising labels, using the label animation
 * and pooling of its base class.
 */
namespace Zorvan.Meta;

/// <summary>Lets a label rise from each of a card's rewards, one after another.</summary>
public sealed class DailyRewardClaimEffectPlayer : FloatingRewardPlayer
{
    public float spawnDelay = 0.08f;

    protected override string FallbackViewName => "DailyRewardFloatingReward";

    public void Play(ItemDailyReward? sourceItem, IReadOnlyList<DailyRewardEntryData?>? rewards)
    {
        if (!sourceItem.IsAlive() || rewards is null)
            return;

        int started = 0;
        foreach (var (index, reward) in rewards.Index())
        {
            if (reward is null)
                continue;
            // The delay counts labels started, not list positions: with the middle of three
            // entries null, labels leave slots 0 and 2 after 0 and 0.08 seconds.
            StartLabel(sourceItem.GetClaimSpawnTransform(index), reward.Icon, reward.GetDisplayText(), spawnDelay * started++);
        }
    }
}
