using Zorvan.Ads;
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>Turns what the player does, on either kind of map, into progress on the daily quests and the season pass.</summary>
public sealed class ProgressFromPlay(QuestEventTrigger quests, SeasonPassManager pass) : Component
{
    protected override void OnStart()
    {
        EventManager events = EventManager.Instance;
        events.WinClaimed += CountWin;
        events.ParkingCleared += CountParking;
        events.BoosterUsed += CountBooster;
        events.LevelContinued += quests.OnRevive;
        AdsManager.Instance?.OnRewarded += quests.OnWatchAd;
    }

    protected override void OnDestroy()
    {
        EventManager events = EventManager.Instance;
        events.WinClaimed -= CountWin;
        events.ParkingCleared -= CountParking;
        events.BoosterUsed -= CountBooster;
        events.LevelContinued -= quests.OnRevive;
        AdsManager.Instance?.OnRewarded -= quests.OnWatchAd;
    }

    // A win counts when its coins are taken: a game that is quit before then starts the same level again.
    private void CountWin(int level, int coins)
    {
        pass.AddLevel(1);
        quests.OnCompleteAnyLevel();
        quests.OnCollectCoin(coins);
        if (SO_LevelConfig.IsHardLevel(level) || SO_LevelConfig.IsSuperHardLevel(level))
            quests.OnCompleteHardLevel();
    }

    private void CountParking() => quests.OnCollectHole(1);

    private void CountBooster(string boosterId)
    {
        switch (boosterId)
        {
            case BoosterIds.FreezeTime:
                quests.OnUseFreezeBooster();
                break;
            case BoosterIds.FreeParking:
                quests.OnUseHookBooster();
                break;
            case BoosterIds.ParkingShuffle:
                quests.OnUseMagicBooster();
                break;
        }
    }
}
