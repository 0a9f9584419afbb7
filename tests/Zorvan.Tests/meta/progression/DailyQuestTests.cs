/*
 * Runs the quest list and the pass timer against save files written beforehand, and compares the
 * rows shown, the coins and the file written back. The order matters: a test writes its save
 * first, then starts the game with Open or StartAtHome. The clock starts six hours before midnight
 * on the day 20300310, which the dates, hour jumps and countdowns below build on. Rows gives the
 * popup as text and Saved reads the quest file anew at each use.
 */
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public sealed class DailyQuestTests : ProgressionTest
{
    private const int Hour = 3600;

    /// <summary>
    /// One entry per row from top to bottom, such as "1:Claim 10:Reject". The text is that of the
    /// claim button while it is active, otherwise that of the secondary button.
    /// </summary>
    private static string Rows => string.Join(' ', Popup.Node.FindAllInChildren<QuestUIItem>()
        .Select(row => $"{row.QuestID}:{(row.claimButton!.Node.Active ? row.txtClaimButton : row.txtSecondaryButton)!.Text}"));

    private UIProgressionPopup.QuestRuntimeSave Saved => Json.Read<UIProgressionPopup.QuestRuntimeSave>(ReadSave(QuestFile));

    [Fact]
    public void AClaimPaysOnceAndItsRowMovesDownOnlyAtTheNextOpening()
    {
        // No quest has the id "gone", so it gets no row and the count below is one of three.
        WriteSave(QuestFile, QuestFiles.OfToday("2", "10", "1", "gone"));
        Open("Button_Quest");
        Assert.Equal(("1:Claim 10:Reject 2:Reject", true), (Rows, Popup.questsTabAlertDot!.Active));
        Assert.Subset(Game.VisibleTexts.ToHashSet(), new HashSet<string> { "1/3", "Next Reset In: 05h:59m" });

        // The center is kept because the row changes after the first tap, and the second must land
        // on the same spot.
        Vector2 claim = Popup.Node.FindInChildren<QuestUIItem>()!.claimButton!.UiNode.WorldRect.Center;
        Game.Tap(claim);
        Game.Tap(claim);
        // The coins are saved at once, while the shown balance stays at 0 until the reward has
        // landed.
        Assert.Equal((20, 0), (Balances.Coins, ShownBalances.Coins));
        Game.Wait(2);
        Assert.Equal(("1:Claimed 10:Reject 2:Reject", 20, false), (Rows, ShownBalances.Coins, Popup.questsTabAlertDot.Active));

        // Only opening the popup sorts the rows again, which moves the claimed one to the end.
        Play("tap Button_Close\nwait 1\ntap Button_Quest");
        Assert.Equal("10:Reject 2:Reject 1:Claimed", Rows);
        Open("Button_Quest");
        Assert.Equal(("10:Reject 2:Reject 1:Claimed", 20), (Rows, Balances.Coins));
    }

    [Fact]
    public void AQuestFileThatAnotherProgramHeldShowsInTheOpenPopupOnceReadAndOnlyThenPays()
    {
        WriteSave(QuestFile, Json.Write(new UIProgressionPopup.QuestRuntimeSave
        {
            dateKey = "20300310", questIds = ["1"], progresses = [new QuestProgress { questID = "1", currentValue = 1, isCompleted = true }],
        }));
        // The stored login date is already today, so quest 1 cannot be completed by a new login
        // and its Claim must come from the held file.
        Open("Button_Quest", new PlaytestOptions { Held = [(QuestFile, 20)] }, (QuestEventTrigger.LastLoginDateKey, "2030-03-10"));
        Assert.DoesNotContain("1:Claim", Rows);

        Game.Until(() => Rows == "1:Claim", "the open popup to show the quest file once it is read");
        Game.Tap("Claim");
        Game.Wait(1);
        Assert.Equal((20, true), (Balances.Coins, Saved.progresses!.Single()!.isClaimed));
    }

    [Fact]
    public void MidnightReplacesTheOpenListAndAClaimAtThatMomentIsStillPaid()
    {
        WriteSave(QuestFile, QuestFiles.OfToday("1"));
        Open("Button_Quest");
        // Six hours reach midnight, so the tap meets a list of the day before. Its 20 coins are
        // paid, then three new quests take its place under the new date.
        Game.JumpClock(6 * Hour);
        Game.Tap("Claim");

        Assert.Equal((20, "20300311", 3), (Balances.Coins, Saved.dateKey, Saved.questIds!.Distinct().Count()));
        Assert.Matches(@"^(\d+:Reject ?){3}$", Rows);
        Assert.Contains("Next Reset In: 23h:59m", Game.VisibleTexts);

        // Nine days outlast the running pass period, so its timer begins a new week, which reads
        // 06d23h moments after it starts.
        Game.JumpClock(9 * 24 * Hour);
        Play("wait 1.1\ntap Tab_Rewards\nuntil 06d23h");
        Assert.Equal("20300320", Saved.dateKey);
    }

    /// <summary>
    /// Seven hours pass one midnight and a hundred hours pass four; both bring a new list that
    /// holds only the last win. A clock set back 48 hours keeps the list and its date, so 2 + 1
    /// gives 3.
    /// </summary>
    [Theory]
    [InlineData(7, "20300311", 1)]
    [InlineData(100, "20300314", 1)]
    [InlineData(-48, "20300310", 3)]
    public void ProgressBehindAClosedPopupGoesToTheListOfItsDay(int hoursLater, string dateKey, int wins)
    {
        WriteSave(QuestFile, QuestFiles.OfToday("9"));
        StartAtHome();
        // With quest 9 as the only one left to draw, a new list must contain it, and Single below
        // finds its progress.
        Popup.questDataList.RemoveAll(quest => quest.questID != "9");
        Popup.AddQuestProgress("9", 2);
        Game.JumpClock(hoursLater * Hour);
        Popup.AddQuestProgress("9", 1);

        Assert.Equal((dateKey, wins), (Saved.dateKey, Saved.progresses!.Single()!.currentValue));
    }

    /// <summary>
    /// The first two rows can be read but are out of date or name no known quest, so they are
    /// replaced without a warning. The others are empty, cut off, of the wrong type, hold nulls or
    /// exceed an int, and each warns once.
    /// </summary>
    [Theory]
    [InlineData("""{ "dateKey": "20300309", "questIds": ["5"] }""", 0)]
    [InlineData("""{ "dateKey": "20300310", "questIds": ["gone"], "progresses": [] }""", 0)]
    // The game never writes these, so they are damage.
    [InlineData("", 1)]
    [InlineData("""{ "dateKey": "20300310", "questIds": [null, "gone"], "progresses": [null] }""", 1)]
    [InlineData("""{ "dateKey": "20300310", "questIds": ["5""", 1)]
    [InlineData("""{ "dateKey": "\ud800" }""", 1)]
    [InlineData("""{ "dateKey": 20300310, "questIds": {} }""", 1)]
    [InlineData("""{ "dateKey": "20300310", "questIds": ["5"], "progresses": [{ "currentValue": 99999999999 }] }""", 1)]
    public void AFileThatDoesNotHoldTodaysQuestsGivesANewList(string text, int warnings)
    {
        WriteSave(QuestFile, text);
        Open("Button_Quest");

        Assert.Equal(warnings, CountWarnings("[Progression] Failed to load quest json. Regenerating quests. "));
        Assert.Equal(("20300310", 3), (Saved.dateKey, Saved.questIds!.Count));
    }

    [Fact]
    public void AQuestListedTwiceOrSavedPastItsTargetIsShownOnceAndCanBeClaimed()
    {
        WriteSave(QuestFile, """
            { "dateKey": "20300310", "questIds": ["9", "5", "9"],
              "progresses": [{ "questID": "9", "currentValue": 3 }, { "questID": "5", "currentValue": 2147483647 }] }
            """);
        // The second entry for quest 9 is dropped, and the progress of quest 5 is cut to its
        // target of 15, which completes it. Both repairs are written back to the file.
        Open("Button_Quest");

        Assert.Equal("5:Claim 9:Reject", Rows);
        Assert.Subset(Game.VisibleTexts.ToHashSet(), new HashSet<string> { "1/2", "15/15", "3/5" });
        Assert.Equal(2, CountWarnings("[Progression] "));
        QuestProgress saved = Saved.progresses!.First(progress => progress!.questID == "5")!;
        Assert.Equal(("5 9", 15, true), (string.Join(' ', Saved.questIds!), saved.currentValue, saved.isCompleted));

        Game.Tap("Claim");
        Assert.Equal(60, Balances.Coins);
    }

    [Fact]
    public void AQuestIsPaidEvenWhenNothingCanBeSaved()
    {
        WriteSave(QuestFile, """
            { "dateKey": "20300310", "questIds": ["9"], "progresses": [{ "questID": "9", "currentValue": 2147483647 }] }
            """);
        // Writes are refused from before the start, so the claim has only the state in memory to
        // rely on.
        RefuseWritesOf(QuestFile);
        StartAtHome();
        var tool = Popup.Node.FindInChildren<QuestContentTestTool>(includeInactive: true)!;
        tool.questID = "9";
        // One more is added to the largest int, which must end at the target of 5 and not wrap to
        // a negative number.
        tool.AddProgress();
        tool.OpenQuestTab();
        Play("until UIProgressionPopup\nuntil 5/5\ntap Claim");

        Assert.Equal(("9:Claimed", 100), (Rows, Balances.Coins));
        Assert.NotEqual(0, CountWarnings("[Progression] Failed to save quest json. "));
    }

    /// <summary>
    /// The ticks are the moment when the period ends. Only the first row lies ahead within reach
    /// and keeps its remaining time; a past end, one too far off, one beyond what a DateTime can
    /// hold and plain text all start a new week. The pass level stays at 4 each time.
    /// </summary>
    [Theory]
    [InlineData("640351152000000000", "01d09h")]
    [InlineData("640349000000000000", "06d23h")]
    [InlineData("9223372036854775807", "06d23h")]
    [InlineData("3155378975999999999", "06d23h")]
    [InlineData("soon", "06d23h")]
    public void ThePassPeriodGoesOnFromWhatIsStoredOrStartsAnewAndResetsNothing(string ticks, string countdown)
    {
        WriteSave(PassFile, """{ "currentLevel": 4 }""");
        Open("Button_Pass", options: null, (UIProgressionPopup.PassResetTicksKey, ticks));

        Assert.Equal((countdown, 4), (Popup.passResetTimerText!.Text, Pass.CurrentLevel));
    }

    /// <summary>
    /// Holding the key repeats the progress, and the exact number depends on the frames, hence a
    /// range. Without cheats the key does nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 9, 12)]
    public void AHeldDigitAdvancesItsQuestOnlyWithCheats(bool cheats, int least, int most)
    {
        WriteSave(QuestFile, QuestFiles.OfToday("6"));
        StartAtHome(new PlaytestOptions { Launch = new LaunchOptions { Cheats = cheats } }).HoldKey(Key.Digit6, seconds: 0.5);
        Game.Wait(1);

        Assert.InRange(Popup.FindProgress("6")!.currentValue, least, most);
    }
}
