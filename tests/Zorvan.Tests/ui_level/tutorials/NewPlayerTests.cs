/*
 * Plays lessons as a new player meets them and checks what they teach, what they grant and which
 * taps they hold back. The long test goes from the first start through the later lessons, and Win
 * finishes each level with the rest of its stored playthrough before ClaimTheWin moves on. The
 * other tests stop at a single moment, such as the fade, the reward or a second click. Many
 * compare Rows from before and after, so the first copy has to be taken before the lesson or tap.
 */
using Zorvan.App;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class NewPlayerTests : LessonTest
{
    [Fact]
    public void TheHandLeadsFromTheSplashToHomeAndThroughEveryLaterLesson()
    {
        Start(null, ("RemoveAds", 1)).FinishLoading();
        Assert.Contains("Tap a parking to move its cars.", Game.VisibleTexts);
        Assert.Equal(2, FollowTheLesson());
        ClaimTheWin();

        // ClaimTheWin has already loaded the second level, and its rows are copied before the
        // lesson touches them. The lesson's two taps must cancel out, leaving the rows as dealt.
        List<List<string>> dealt = Rows;
        Assert.Equal(2, FollowTheLesson());
        Game.Settle();
        Assert.Equal(dealt, Rows);
        Win(2);

        int capacity = Game.Board!.RoadCapacity;
        Assert.Equal(1, FollowTheLesson());
        Game.Settle();
        // This lesson's single tap widens the road by two places.
        Assert.Equal(capacity + 2, Game.Board!.RoadCapacity);
        Win(3);
        // The third win leads home instead of to a level, so the next one is opened by hand.
        Assert.Equal(ScreenKind.Home, Game.CurrentScreen);

        Game.GoToLevel(5);
        Assert.Contains("HIDDEN COLORS", Game.VisibleTexts);
        // This level only announces something: there is no hand to tap, yet the announcement still
        // has to be confirmed.
        Assert.Equal(0, FollowTheLesson());
        Win(5);

        dealt = Rows;
        Assert.Equal(2, FollowTheLesson());
        Assert.NotEqual(dealt, Rows);
        Win(6);

        Game.GoToLevel(10);
        Assert.Equal(2, FollowTheLesson());
        Assert.DoesNotContain("Cyan", Rows.SelectMany(row => row));
        Win(10);

        string[] boosters = [BoosterIds.FreezeTime, BoosterIds.RoadExpansion, BoosterIds.ParkingShuffle, BoosterIds.FreeParking];
        // One of each is left after its lesson has been played through.
        Assert.All(boosters, id => Assert.Equal(1, DataManager.GetBoosterCount(id)));
        Assert.DoesNotContain(Game.Logged, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void WhatOpensBehindTheFadeTakesTheFirstTapWhileTheScreenUncovers()
    {
        Start();
        WaitForTheHand();
        // The hand is already there while the fade is still opening, so the tap below lands during
        // the fade.
        Assert.True(TransitionManager.Existing!.IsOpening);
        Game.Tap(Fingertip!.Value);
        Game.Until("Great! Tap the other parking.");
        WaitForTheHand();
        TapTheHand();

        Game.Until<UIPanelWin>();
        Game.Wait(2);
        Game.Tap("Button_02_Dark");
        Game.Wait(1);
        // Ads are not removed in this run, so the claim is followed by one that has to be closed.
        Game.Tap("Button_AdClose");
        // It comes up before the screen is uncovered, and its first tap acts once it has popped in.
        Game.UntilShown<UIPanelNewContent>();
        Assert.True(TransitionManager.Existing.IsTransitioning);
        ConfirmAnnouncement();
    }

    [Theory]
    [InlineData(1, BoosterIds.FreezeTime, 1)]
    [InlineData(3, BoosterIds.RoadExpansion, 1)]
    [InlineData(6, BoosterIds.ParkingShuffle, 2)]
    [InlineData(10, BoosterIds.FreeParking, 2)]
    public void CarMapLevelsTeachEachBooster(int level, string boosterId, int taps)
    {
        StartAtLevel(level, Options(carMap: true));

        Assert.Equal(taps, FollowTheLesson());
        Assert.Equal(1, DataManager.GetBoosterCount(boosterId));
        Assert.True(DataManager.HasCompletedBoosterTutorial(boosterId, level));
    }

    [Fact]
    public void TheCarMapBackCarLessonsDimHoldsTheBoardOnceItsAnnouncementHasGoneAndTheLessonThenPlays()
    {
        Start(Options(carMap: true));
        ConfirmAnnouncement();
        Game.Until(() => Tutorial.Stage == CarMapBoosterUnlockTutorial.TutorialStage.Reward, "the reward");
        // The callout is not up yet, so the tap below is made while only the dim holds the board.
        Assert.DoesNotContain("Changed your mind? Tap Back Car!", Game.VisibleTexts);

        List<List<string>> dealt = Rows;
        Game.Park(1);
        Game.Wait(0.1);
        Assert.Equal(dealt, Rows);
        Assert.Equal(1, FollowTheLesson());
    }

    // A second click on the announcement's button, made as it closes or just after, in both systems' colour lesson.
    [Theory]
    [InlineData(false, 0.15)]
    [InlineData(false, 0.3)]
    [InlineData(false, 0.6)]
    [InlineData(true, 0.3)]
    public void A_second_click_on_the_announcement_lands_on_nothing_beneath(bool carMap, double secondsLater)
    {
        StartAtLevel(10, Options(carMap));
        Game.Until<UIPanelNewContent>();
        // Taken while the announcement is open, since the second tap has to hit the same place
        // after the button may have gone.
        Vector2 continueButton = Announcement!.Node.FindAllInChildren<Button>().First(button => button.IsUsable).UiNode.WorldRect.Center;
        List<List<string>> dealt = Rows;
        Game.Tap(continueButton);
        Game.Wait(secondsLater);
        Game.Tap(continueButton);
        Game.Wait(1);
        Assert.Equal(dealt, Rows);
        // The colour lesson's two taps: the booster, then a car.
        Assert.Equal(2, FollowTheLesson());
    }

    /// <summary>
    /// While the reward plays, before the lesson says what it waits for, the dim takes every tap: a tap meant for the
    /// announcement that lands on the HUD beneath acts on none of it, in the lessons of both systems.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 10)]
    [InlineData(true, 10)]
    public void The_HUD_beneath_the_reward_takes_no_tap(bool carMap, int level)
    {
        StartAtLevel(level, Options(carMap));
        ConfirmAnnouncement();
        Game.Until(() => Tutorial.Stage == CarMapBoosterUnlockTutorial.TutorialStage.Reward, "the reward");
        // Reading the state here drops the sounds made so far, among them those of the
        // announcement's own button, so that the later read holds only what the settings tap
        // caused.
        Game.TakeState();
        Game.Tap("Button_Settings");
        Game.Wait(1);

        Assert.DoesNotContain(nameof(UIPanelSettings), Game.OpenPopups);
        Assert.DoesNotContain("ClickUI", Game.TakeState().Sounds);
    }

    [Fact]
    public void ALessonThatIsCutShortLeavesNothingBehindAndItsReplayKeepsTheStock()
    {
        StartAtLevel(6, null, ("Booster.Count.ParkingShuffle", 9));
        ConfirmAnnouncement();
        WaitForTheHand();
        TapTheHand();

        Game.GoToLevel(4);
        Assert.Equal(0, FollowTheLesson());
        Assert.Null(Scene.FindNode("Booster Tutorial Spotlight Camera"));
        // The lesson had granted 2 on top of the 9 and was left before the booster was used.
        Assert.Equal(11, DataManager.GetBoosterCount(BoosterIds.ParkingShuffle));

        // What the player had before the lesson is not taken back by its grant.
        Game.GoToLevel(6);
        Assert.Equal(2, FollowTheLesson());
        // The replay uses one and grants nothing more: 11 - 1 = 10. A second grant would have made
        // it 12.
        Assert.Equal(10, DataManager.GetBoosterCount(BoosterIds.ParkingShuffle));
    }

    [Fact]
    public void AnAnnouncementComesOnceInEachRunOfItsLevelAndStaysThere()
    {
        StartAtLevel(5);
        // Hiding the announcement without its button does not count as seen: it comes back, and
        // the next line confirms it.
        Game.Until<UIPanelNewContent>().HideNow();
        ConfirmAnnouncement();
        Game.Wait(1);
        Assert.Empty(Game.OpenPopups);

        Game.GoToLevel(5);
        Game.Until<UIPanelNewContent>();
        // Leaves for another level with the announcement still open, which must not follow the
        // player there.
        TransitionManager.Existing!.TransitionPlaying(4);
        Game.FinishLoading();
        Assert.Empty(Game.OpenPopups);
    }

    /// <summary>
    /// Each row is copied into a new list, so a result kept from earlier does not change as the
    /// cars move.
    /// </summary>
    private List<List<string>> Rows => [.. Game.Board!.Parkings.SelectMany(parking => parking.Rows).Select(row => row.ToList())];

    /// <summary>Plays the moves that follow the lesson in the level's playthrough.</summary>
    private void Win(int level)
    {
        string[] script = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "playthroughs", $"Level_{level:00}.txt"));
        // Plays from the last line that starts with "wait", that line included, to the end. Of
        // "park 1, wait 1, park 2, park 3" it plays the last three. The lesson must have been
        // followed first, as it stands for the moves before that line. A playthrough with no such
        // line gives index -1, and the range throws.
        Play(string.Join('\n', script[Array.FindLastIndex(script, line => line.StartsWith("wait", StringComparison.Ordinal))..]));
        ClaimTheWin();
    }

    private void ClaimTheWin()
    {
        // Read before the claim, as the wait below ends when the current level differs from it.
        int level = DataManager.CurrentLevel;
        Game.Until<UIPanelWin>();
        Game.Wait(2);
        Game.Tap("Button_02_Dark");
        Game.Until(() => DataManager.CurrentLevel != level, "the next level");
        Game.FinishLoading();
    }
}
