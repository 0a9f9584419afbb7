/*
 * Pays the current day's rewards and records the payment. The claim button and the cards lead
 * straight to CompleteClaim. The x2 button shows an ad first, and its reward callback goes through
 * GrantDoubleReward to CompleteClaim with a multiplier of 2, or to CompleteAdditionalReward when
 * the day was already claimed. Marks live in caches that are reloaded from the preferences, so
 * they must be saved before anything is refreshed.
 */
using Zorvan.Ads;
using Zorvan.App;

namespace Zorvan.Meta;

// A day pays its rewards once for a tap and once more for an ad: both at a time when the ad comes first.
public sealed partial class UIPanelDailyReward
{
    private bool doubleAdInFlight;

    /// <summary>One entry that cannot be paid makes the whole day unclaimable.</summary>
    public static bool AreRewardsConfigured(IReadOnlyList<DailyRewardEntryData?> rewards) =>
        rewards.All(reward => reward is { CanBePaid: true });

    private static void HandleClaimedDay(int day) => Bug.Log($"Qua ngay {day}");

    private void ClaimCurrentDayReward() =>
        CompleteClaim(currentDay, GetItemByDay(currentDay), multiplier: 1, markDoubled: false);

    private void HandleItemClaimRequested(ItemDailyReward card) =>
        CompleteClaim(card.DayNumber, card, multiplier: 1, markDoubled: false);

    private void ClaimDoubleReward()
    {
        if (doubleAdInFlight)
            return;

        // The date may have turned since the cards were drawn, so the day and its marks are read
        // again before the test.
        LoadEverything();
        if (doubledDaysCache.Contains(currentDay))
            return;
        if (AdsManager.Instance is not { } ads)
        {
            Bug.LogWarning("[DailyReward] Rewarded ads are unavailable; x2 cannot be claimed.");
            return;
        }

        // Set before the ad is shown: EndDoubleAd drops any callback that finds the flag unset,
        // even one that comes during the call.
        doubleAdInFlight = true;
        buttonGetX2?.Interactable = false;
        ads.ShowRewarded(OnDoubleAdRewarded, onClosed: OnDoubleAdEnded, onFailed: OnDoubleAdEnded);
    }

    private void OnDoubleAdRewarded()
    {
        if (EndDoubleAd())
            GrantDoubleReward();
    }

    private void OnDoubleAdEnded() => EndDoubleAd();

    /// <summary>Gives the button back. Only the first word from the ad counts; false for any later one.</summary>
    private bool EndDoubleAd()
    {
        if (!doubleAdInFlight)
            return false;

        doubleAdInFlight = false;
        UpdateClaimButtonState();
        return true;
    }

    private void GrantDoubleReward()
    {
        // If midnight passed during the ad, this moves the calendar on, and the new day is the one
        // paid.
        LoadEverything();
        if (doubledDaysCache.Contains(currentDay))
            return;

        // For a day worth 100 coins, a claimed day gets the second 100 here; an unclaimed one gets
        // 200 at once and both marks.
        if (claimedDaysCache.Contains(currentDay))
            CompleteAdditionalReward(currentDay, GetItemByDay(currentDay));
        else
            CompleteClaim(currentDay, GetItemByDay(currentDay), multiplier: 2, markDoubled: true);
    }

    // A day's marks and what it pays reach the disk together, so that a stop between them neither loses nor repeats a reward.
    private void CompleteClaim(int day, ItemDailyReward? sourceItem, int multiplier, bool markDoubled)
    {
        using SaveBatch batch = DataFolder.Current.Batch();
        LoadEverything();
        // The rewards are checked first because TryClaimReward already saves the mark; the other
        // way round, a day that cannot be paid would end up claimed.
        if (GetPayableRewards(day) is not { } rewards || !TryClaimReward(day))
            return;

        GrantRewards(rewards, sourceItem, multiplier);
        FinishClaim(day, markDoubled);
    }

    private void CompleteAdditionalReward(int day, ItemDailyReward? sourceItem)
    {
        using SaveBatch batch = DataFolder.Current.Batch();
        // Relies on the state GrantDoubleReward has just loaded, and leaves the claimed mark as it
        // is.
        if (GetPayableRewards(day) is not { } rewards)
            return;

        GrantRewards(rewards, sourceItem, multiplier: 1);
        FinishClaim(day, markDoubled: true);
    }

    /// <summary>
    /// Null for any day but the current one, and for a day with no rewards or with one that cannot
    /// be paid. Days count from 1, the table from 0.
    /// </summary>
    private IReadOnlyList<DailyRewardEntryData?>? GetPayableRewards(int day) =>
        day == currentDay && Table?.GetDay(day - 1)?.Rewards is { Count: > 0 } rewards && AreRewardsConfigured(rewards)
            ? rewards
            : null;

    private bool TryClaimReward(int day)
    {
        if (GetItemByDay(day) is null || claimedDaysCache.Contains(day))
            return false;

        claimedDaysCache.Add(day);
        // This only writes the preference; SaveCurrentDay commits it along with the day and date.
        SaveClaimedDays();
        SaveCurrentDay();
        HandleClaimedDay(day);
        return true;
    }

    private void GrantRewards(IReadOnlyList<DailyRewardEntryData?> rewards, ItemDailyReward? sourceItem, int multiplier)
    {
        Node spawn = sourceItem?.Node ?? Node;
        int coins = 0;
        foreach (var (index, reward) in rewards.Index())
        {
            // Multiplied as long, then capped: 2 * 1,500,000,000 becomes 2,147,483,647 instead of
            // wrapping to a negative amount.
            int value = int.CreateSaturating((long)multiplier * (reward?.Amount ?? 0));
            if (reward is { Kind: DailyRewardEntryData.RewardKind.Booster })
                DataManager.AddBoosters(reward.BoosterId, value);
            else if (reward is { Kind: DailyRewardEntryData.RewardKind.Coins })
                (coins, spawn) = (Maths.AddSaturating(coins, value), sourceItem?.GetClaimSpawnTransform(index) ?? spawn);
        }
        // Boosters are already handed out by now. Coins are summed so that one update and one
        // burst cover them, starting from the last coin entry's place on the card.
        if (coins <= 0)
            return;

        int before = DataManager.GetCoin();
        DataManager.UpdateCoin(coins);
        coinBurst?.Play(spawn, before, DataManager.GetCoin(), coins);
    }

    private void FinishClaim(int day, bool markDoubled)
    {
        if (markDoubled)
        {
            // Saved before the refresh below, which reloads the cache and would otherwise lose the
            // new mark.
            doubledDaysCache.Add(day);
            SaveDoubledDays();
            Prefs.Save();
        }

        RefreshVisualState();
        UpdateClaimButtonState();
        EventManager.Instance.OnDailyReward(true);
    }
}
