using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Game;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class LossPopupTests : LevelEndTest
{
    [Theory]
    [InlineData(999, "Button_Paid Button_Paid", 999, "UIPanelOutOfSpace")]
    [InlineData(1000, "Button_Paid Button_Paid", 0, "")]
    [InlineData(2500, "Button_Paid Button_Close Button_Free", 1500, "")]
    [InlineData(2500, "Button_Close Button_Paid Button_Free", 2500, "UIPanelLevelFailed")]
    public void OnlyTheFirstAcceptedChoiceOfTheOfferCounts(int coins, string taps, int coinsLeft, string popupLeft)
    {
        Lose(("Coin", coins));
        Game.Until<UIPanelOutOfSpace>();

        Hammer(taps.Split(' '));
        Game.Wait(2);

        Assert.Equal((coinsLeft, popupLeft, popupLeft != ""), (Coins, string.Concat(Game.OpenPopups), Board.IsLost));
        Assert.DoesNotContain("Skip", Game.VisibleTexts);
    }

    /// <summary>A designed level that the game loads has passed its check, so that no verdict of no win on it is left alone.</summary>
    [Fact]
    public void ALevelThatTheGameLoadsIsJudgedAsChecked()
    {
        StartOnLevelThatEnds(wins: true);
        Assert.True(Board.WasChecked);
    }

    [Fact]
    public void OnlyAnAdWatchedToItsEndContinuesAndTheNextOfferIsUsable()
    {
        Lose(("Coin", 1000));
        Play("until UIPanelOutOfSpace\ntap Button_Free");
        EndAd("Skip");
        Assert.False(Board.HasRecoveryParking);

        Hammer("Button_Free", "Button_Paid", "Button_Close");
        EndAd("Close");
        Game.Wait(2);
        Assert.Equal((1000, false, 0), (Coins, Board.IsLost, Game.OpenPopups.Count));

        Play($"level {Level}\npark 1\nuntil UIPanelOutOfSpace\ntap Button_Paid");
        Assert.Equal(0, Coins);
    }

    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 1)]
    public void AnAdThatFailsGivesTheOfferBackWithoutAContinue(bool failsToLoad, int secondsToFail)
    {
        Ads = failsToLoad ? new AdFaults { FailLoad = [AdType.Rewarded] } : new AdFaults { FailShow = [AdType.Rewarded] };
        Lose(("Coin", 1000));
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Play($"until UIPanelOutOfSpace\ntap Button_Free\nwait {secondsToFail}");
            Assert.Equal((true, false), (Board.IsLost, Board.HasRecoveryParking));
        }

        Play("tap Button_Paid\nwait 2");
        Assert.Equal((0, false, 0), (Coins, Board.IsLost, Game.OpenPopups.Count));
    }

    [Theory]
    [InlineData("Button_Free Button_Retry Button_Continue", "continued")]
    [InlineData("Button_Retry Button_Continue Button_Free", "restarted")]
    [InlineData("Button_Continue Button_Free Button_Retry", "Home")]
    public void OnlyTheFirstChoiceOfAFailedLevelCountsAndItCostsNothing(string taps, string outcome)
    {
        Lose(("Coin", 2000));
        Game.Until<UIPanelOutOfSpace>();
        Assert.Contains("OUT OF SPACE", Game.VisibleTexts);
        Play("tap Button_Close");
        UIPanelLevelFailed popup = Game.Until<UIPanelLevelFailed>();
        ZorvanStackGame lostBoard = Board;
        Assert.Contains("Button_Free", Game.VisibleButtons);
        Assert.Contains(UIPanelLevelFailed.JammedWithFreeText, Game.VisibleTexts);
        Assert.True(LevelFailedCard.RoomAboveButtons(popup) > 1f);

        Hammer(taps.Split(' '));
        Game.Wait(4);

        Assert.Equal(outcome, Game.Board is null ? $"{Game.CurrentScreen}" : Board == lostBoard ? "continued" : "restarted");
        Assert.Equal((outcome == "continued", false), (lostBoard.HasRecoveryParking, popup.Node.Active));
        Assert.Equal((2000, ZorvanLives.MaxLives, Level), (Coins, ZorvanLives.GetState().Count, DataManager.GetLevel()));
    }

    /// <summary>
    /// The red cars in front of the Glass leave it and park in the other parking, and no red car drives in over Glass again:
    /// the board can no longer be won, and the popup says so rather than that the road is jammed. Nothing that the recovery
    /// parking could hold would leave the rest winnable, so neither the offer of space nor Free is shown, whether or not cars
    /// are left on the road. Clear Color, which would change what is left, and Back Car, which would put the red cars back,
    /// are not on the bar.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { "- Red Glass Glass", "- - - Red" })]
    [InlineData(4, new[] { "- Red Glass Glass", "Blue Blue Blue Blue", "- - - Red" })]
    public void ABoardPastWinningIsToldSoAndOfferedNoWayOnThatCannotWinIt(int road, string[] parkings)
    {
        WriteContent($"ZorvanLevels/Level_{Level}.json", Json.Write(Designs.Street(road, parkings)));
        StartAtLevel(Level);
        CarMapBoosterHud bar = Scene.Find<CarMapBoosterHud>()!;
        (bar.clearCarColorUnlockLevel, bar.backCarUnlockLevel) = (Level + 1, Level + 1);
        Play("settle\npark 1\nuntil UIPanelLevelFailed\nwait 1");

        Assert.Equal((ZorvanStackGame.LossKind.PastWinning, "UIPanelLevelFailed"), (Board.Loss, string.Concat(Game.OpenPopups)));
        Assert.DoesNotContain("Button_Free", Game.VisibleButtons);
        Assert.Contains(UIPanelLevelFailed.PastWinningText, Game.VisibleTexts);
    }

    // The level-failed popup is the answer to the offer's X, not something that came over the board by itself: a player who
    // taps X, taps again as nothing seems to happen, and then taps Retry as soon as it shows is served at once.
    [Fact]
    public void ThePopupThatFollowsTheOffersXTakesATapAsSoonAsItHasOpened()
    {
        Lose();
        Vector2 close = Game.Until<UIPanelOutOfSpace>().closeButton!.UiNode.WorldRect.Center;
        Game.Tap(close);
        Game.Wait(0.3);
        Game.Tap(close);
        UIPanelLevelFailed popup = UiManager.Existing!.FindMiniUIPanel<UIPanelLevelFailed>()!;
        Game.Until(() => popup.IsFullyOpen, "the level-failed popup");
        ZorvanStackGame lostBoard = Board;

        Game.Tap(popup.retryButton!.UiNode.WorldRect.Center);
        Game.Wait(4);

        Assert.NotSame(lostBoard, Board);
        Assert.False(Board.IsLost);
    }

    /// <summary>
    /// A jam that going on could not win: neither the offer of space nor Free is shown, only the ways that are left, and they
    /// work whatever the popup's closing time.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.45f)]
    [InlineData(2f)]
    public void AJamThatTheRecoveryParkingCannotWinOffersNoWayOnAndItsPopupWorks(float closingSeconds)
    {
        StartOnLevelPastWinningAfterOneTap(("Coin", 1000));
        Play("park 1\nsettle");
        UIPanelLevelFailed popup = Game.Until<UIPanelLevelFailed>();
        popup.popupAnimationManager!.animationDuration = closingSeconds;

        Assert.Equal((false, false), (popup.freeButton!.Node.IsActiveInHierarchy, Game.OpenPopups.Contains(nameof(UIPanelOutOfSpace))));
        Assert.Contains(UIPanelLevelFailed.JammedText, Game.VisibleTexts);

        Play("tap Button_Retry\nwait 4");
        Assert.Equal((false, 0), (Board.IsLost, Game.OpenPopups.Count));
    }

    [Fact]
    public void HoldingAnywhereButOnAButtonShowsTheBoardUntilThePointerLetsGoOrSlidesOff()
    {
        Lose();
        UIPanelOutOfSpace popup = Game.Until<UIPanelOutOfSpace>();
        CanvasGroup group = popup.Node.Require<CanvasGroup>();
        Vector2 picture = Screen.Size / 2f;
        Vector2 button = popup.freeOfferButton!.UiNode.WorldRect.Center;
        (Action Act, float Alpha)[] steps =
        [
            (() => Game.Press(picture), 0f), (() => Game.Release(picture), 1f),
            (() => Game.Press(picture), 0f), (() => Game.Move(button), 1f), (() => Game.Release(button), 1f),
            (() => Game.Press(button), 1f), (() => Game.Release(picture), 1f),
            (() => Game.Press(picture), 0f), (popup.Hide, 1f),
        ];

        foreach (var (act, alpha) in steps)
        {
            act();
            Game.Wait(0.3);
            Assert.Equal(alpha, group.Alpha);
        }
    }

    [Fact]
    public void TheLosePopupPlaysTheLevelAgain()
    {
        Lose();
        Game.Until<UIPanelOutOfSpace>().HideNow();
        UiManager.Existing!.ShowMiniPopup<UIPanelLose>();

        Play("until UIPanelLose\ntap RETRY\nuntil Level");

        Assert.Equal((false, 0), (Board.IsLost, Game.OpenPopups.Count));
        Assert.Contains("Lose", Game.TakeState().Sounds);
    }
}
