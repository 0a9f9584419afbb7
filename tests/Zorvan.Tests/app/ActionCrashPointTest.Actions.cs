using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Levels;
using Zorvan.Meta;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

// What brings the game to each action, and performs it through real input.
public abstract partial class ActionCrashPointTest
{
    /// <summary>Today's quests: the day's first start, using Clear Color, and a continue.</summary>
    private static readonly string[] QuestsOfPlay = ["1", "4", "10"];

    /// <summary>Today's quests, with the one that counts rewarded ads, which an ad's reward counts in the same batch.</summary>
    private static readonly string[] QuestsOfAds = ["1", "8", "10"];

    private const string LivesCountKey = "Zorvan.Lives.Count";

    private void OpenTopUp(int level, LaunchOptions launch)
    {
        StartOnLevel(level, launch, ("Coin", 990), ("Booster.Count.RoadExpansion", 0));
        Game.Tap("PlusTwo");
        Game.Until<UIPanelBoosterMiniPopup>();
    }

    private void StartOnLevel(int level, LaunchOptions launch, params (string, object)[] preferences)
    {
        StartAtLevel(level, new PlaytestOptions { Launch = launch }, [.. Unlocked, .. preferences]);
        // The bar takes taps once the level's banner has gone.
        Game.Wait(3);
    }

    /// <summary>Arms a booster that picks a car, and taps the first car that shows at the front of a parking.</summary>
    private void PickFrontCar(string booster)
    {
        Game.Tap(booster);
        BoardState board = Game.Board!;
        var (parking, color) = board.Parkings.Index()
            .SelectMany(entry => (entry.Item.Rows.FirstOrDefault(row => row.Count > 0) ?? []).Where(car => car[0] != '?')
                .Select(car => (entry.Index + 1, Enum.Parse<CarMapColorId>(car))))
            .First();
        Game.TapCar(parking, color);
    }

    /// <summary>With lives to spare, so that some can come back while the popup closes.</summary>
    private void AskToRestart()
    {
        StartOnLevel(4, Stack, (LivesCountKey, ZorvanLives.MaxLives - 2));
        Game.Tap("Button_Settings");
        Game.Until<UIPanelSettings>();
        Game.Tap("Button_Restart");
        Game.Until<UIPanelRetryLife>();
    }

    /// <summary>
    /// The life is spent once the popup has closed. Two lives come back meanwhile, so that the spending first counts them in:
    /// the lives that came back and the one spent are one write.
    /// </summary>
    private void ConfirmRestartAsLivesComeBack()
    {
        Game.Tap("Button_Retry");
        Game.JumpClock(2 * ZorvanLives.RecoverySeconds);
        Game.Until(() => !Scene.Find<UIPanelRetryLife>(includeInactive: true)!.Node.Active, "the retry popup to close");
        Game.RunFrames(2);
    }

    private void LoseAndWaitForOffer()
    {
        Lose(("Coin", 1000));
        Game.Until<UIPanelOutOfSpace>();
    }

    private void WinAndWaitForPopup()
    {
        Win(("Coin", 100), (AdsManager.RemoveAdsKey, 1));
        Game.Until<UIPanelWin>();
    }

    private void WinCarMapLevel()
    {
        StartAtLevel(CarMapWonLevel, new PlaytestOptions { Launch = CarMap }, (AdsManager.RemoveAdsKey, 1));
        Play(Playthroughs.Read("CarMap_02").Split('\n', 2)[1]);
        Game.Until<UIPanelWin>();
        Game.Wait(1);
    }

    /// <summary>The plain reward, which shows no ad while the ads are removed.</summary>
    private void ClaimWin()
    {
        Game.Tap("Button_02_Dark");
        Game.RunFrames(2);
    }

    /// <summary>Opens on the calendar's fourth day, which pays coins and boosters.</summary>
    private void OpenDailyReward(bool claimFirst = false)
    {
        WriteContent($"{SO_DailyReward.AssetPath}.json", DailyRewards.FourDays);
        StartAsReturningPlayer(null, (UIPanelDailyReward.CURRENT_DAY_KEY, 3)).Until<UIPanelDailyReward>();
        if (claimFirst)
            Game.Tap("Button_Claim");
    }

    /// <summary>Watches the rewarded ad that the button offers to its end.</summary>
    private void WatchAd(string button)
    {
        Game.Tap(button);
        Game.Until("Close");
        Game.Tap("Close");
        Game.RunFrames(2);
    }

    /// <summary>The first quest of the list counts the day's first start, which has happened.</summary>
    private void OpenQuests()
    {
        WithQuests("1", "2", "10").StartAtHome().Tap("Button_Quest");
        Game.Until<UIProgressionPopup>();
    }

    /// <summary>Today's quests.</summary>
    private ActionCrashPointTest WithQuests(params string[] ids)
    {
        TestFiles.Write(DataPath, UIProgressionPopup.SaveFileName, QuestFiles.OfToday(ids));
        return this;
    }

    private void OpenPass(string save)
    {
        TestFiles.Write(DataPath, PassFile, save);
        StartAtHome().Tap("Button_Pass");
        Game.Until<UIProgressionPopup>();
    }

    private void TapPassCard(PassRewardLane lane)
    {
        ItemPass row = Scene.Find<UIProgressionPopup>()!.seasonPassManager!.RuntimeItems[0];
        Game.Tap((lane == PassRewardLane.Free ? row.freeClaimButton : row.passClaimButton)!.UiNode.WorldRect.Center);
    }

    private void OpenShop()
    {
        StartAtHome().Tap("Tab_01 (1)");
        Game.Wait(0.7);
    }

    private void TapShown(string path) => Game.Tap(((UiNode)Scene.FindNode(path)!).WorldRect.Center);

    private void OpenRemoveAds()
    {
        StartAtHome().Tap("Button_NoAds");
        Game.Until<UIPanelNoAds>();
    }

    private void OpenSpin()
    {
        StartAtHome().Tap("Button_Spin");
        Game.Until<UIPanelSpin>();
    }

    private void Spin()
    {
        PickerWheel wheel = Scene.Find<UIPanelSpin>()!.PickerWheel!;
        Game.Tap("Button_SpinWheel");
        Game.Until(() => !wheel.IsSpinning, "the wheel to stop");
    }
}
