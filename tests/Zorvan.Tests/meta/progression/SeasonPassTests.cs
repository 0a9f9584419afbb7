/*
 * Opens the season pass from Home and checks what it pays, shows and saves. Tests write their save
 * or reward table before Open, because the game takes them up when it starts, and a second Open or
 * StartAtHome shows what has survived on disk. Rewards are claimed by taps on the cards, by CLAIM
 * ALL or through the test tool, and compared with the balances. Other tests lock or damage the
 * save, or refuse its writes, and count the warnings logged.
 */
using Zorvan.Meta;

namespace Zorvan.Tests;

public sealed class SeasonPassTests : ProgressionTest
{
    /// <summary>
    /// Only the start of the message, as the reason that follows differs from case to case.
    /// </summary>
    private const string LoadWarning = "[SeasonPass] Failed to load runtime data: ";

    [Fact]
    public void ReachedRewardsArePaidOnceAndTheGoldenOnesOnlyWithThePass()
    {
        // Out of order, with a gap and a tie: the positions are 1, 20 and 300 coins.
        WriteContent("Config/SeasonPass.json", """
            { "seasonId": 1, "rewardSteps": [
              { "level": 10, "freeReward": { "amount": 20 }, "passReward": { "inventoryType": "Titan", "amount": 3 } }, null,
              { "level": 10, "freeReward": { "amount": 300 } },
              { "level": 5, "freeReward": { "amount": 1 }, "passReward": { "inventoryType": "Diamond", "amount": 7 } } ] }
            """);
        // The level counts positions and not the "level" fields of the table, so 2 reaches the
        // rewards of 1 and 20 coins but not the one of 300.
        WriteSave(PassFile, """{ "currentLevel": 2 }""");
        Open("Button_Pass");
        // Only the first tap pays: the second finds its reward claimed, position 3 is not reached,
        // and the last lane needs the golden pass. The bar still shows 0, as it follows the
        // balance with a delay.
        TapCards((2, PassRewardLane.Free), (2, PassRewardLane.Free), (3, PassRewardLane.Free), (1, PassRewardLane.Pass));
        Assert.Equal(((20, 0, 0), (0, 0, 0)), (Balances, ShownBalances));

        // Position 1 is the one free reward left, so 20 becomes 21 and the second tap adds
        // nothing. The dot goes out although golden rewards are reached, since they cannot be
        // claimed without the pass.
        Play("tap CLAIM ALL\ntap CLAIM ALL\nwait 2");
        Assert.Equal(((21, 0, 0), (21, 0, 0), false), (Balances, ShownBalances, Popup.rewardsTabAlertDot!.Active));

        Play("tap UNLOCK\nuntil UIPanelPassUnlock\ntap ACTIVATE\nwait 1.5");
        Assert.True(Popup.rewardsTabAlertDot.Active);
        Assert.Empty(Game.VisibleButtons.Intersect(["Button_ClaimAll", "Button_GoldenPass", UIPanelPassUnlock.BuyButtonName]));
        TapCards((1, PassRewardLane.Pass));

        // After the restart, both rewards of position 1 are already claimed. Position 2 adds its 3
        // Titans, and position 3 is still out of reach.
        Open("Button_Pass");
        TapCards((1, PassRewardLane.Free), (1, PassRewardLane.Pass), (2, PassRewardLane.Pass), (3, PassRewardLane.Pass));
        Assert.Equal((21, 7, 3), Balances);
        // The claims are listed in the order in which they were made, which is why 2 stands before
        // 1 in the free lane.
        Assert.Equal(
            """{"hasGoldenPass":true,"currentLevel":2,"claimedFree":[2,1],"claimedGold":[1,2]}""",
            string.Concat(ReadSave(PassFile).Where(letter => !char.IsWhiteSpace(letter))));
    }

    [Fact]
    public void TheWholeSeasonClaimedAtOnceLeavesTheCountersRight()
    {
        // The level is the largest int, so one more must not wrap round to a negative number. The
        // claimed positions lie outside the 30 rows, and one of them is there twice.
        WriteSave(PassFile, """{ "currentLevel": 2147483647, "claimedFree": [-1, 99, 99] }""");
        Open("Button_Pass");
        Pass.AddLevel(1);
        Play("tap CLAIM ALL\nwait 3");

        Assert.Equal((30, int.MaxValue, false), (Pass.RuntimeItems.Count, Pass.CurrentLevel, Pass.HasClaimableRewards()));
        // No fixed sum is expected here; what matters is that the drawn counters end on the real
        // balances after many claims at once.
        Assert.Equal(Balances, ShownBalances);
    }

    [Fact]
    public void TheLadderScrollsByWheelAndByDraggingWithoutClaiming()
    {
        // Level 30 makes the rewards claimable, so a drag or a wheel turn taken for a tap would
        // show up as coins.
        WriteSave(PassFile, """{ "currentLevel": 30 }""");
        Open("Button_Pass");
        ScrollView list = Pass.Node.FindInChildren<ScrollView>()!;
        Play("press 140 700\nmove 140 600\nmove 140 500\nwait 0.5\nrelease 140 500");
        Assert.InRange(list.ScrollFraction.Y, 0.5f, 0.97f);

        // Far more than the list is long, so it stops at 0, its lower end.
        Play("wheel -100");
        Assert.Equal((0f, 0), (list.ScrollFraction.Y, Balances.Coins));
    }

    /// <summary>
    /// Each case gives the expected level and the number of load warnings. A negative level becomes
    /// 0 and an unknown field is passed over, both without a warning. Damage rejects the whole
    /// file, so a readable level 3 beside a broken list is dropped too.
    /// </summary>
    [Theory]
    [InlineData("""{ "currentLevel": -4, "other": 1 }""", 0, 0)]
    [InlineData("""{ "currentLevel": 3, "hasGoldenPass": true }""", 3, 0)]
    // The game never writes these, so they are damage.
    [InlineData(" \n", 0, 1)]
    [InlineData("null", 0, 1)]
    [InlineData("{}", 0, 1)]
    [InlineData("""{ "currentLevel": 3, "claimedGold": null, "hasGoldenPass": true }""", 0, 1)]
    [InlineData("""{ "currentLevel": 3, "claimedFree": [1,""", 0, 1)]
    [InlineData("""{ "currentLevel": 3, "claimedFree": "all" }""", 0, 1)]
    [InlineData("""{ "currentLevel": 1e40 }""", 0, 1)]
    public void AnOddOrDamagedFileIsReplacedByASoundOne(string text, int level, int warnings)
    {
        WriteSave(PassFile, text);
        Open("Button_Pass");
        Assert.Equal((level, warnings), (Pass.CurrentLevel, CountWarnings(LoadWarning)));

        // Quitting must leave a file that can be read again, with the level that the game went on
        // with.
        Quit();
        Assert.Equal(level, Json.Read<SeasonPassSave>(ReadSave(PassFile)).currentLevel);
    }

    [Fact]
    public void AFileThatCouldNotBeReadIsStillThereAtTheNextStart()
    {
        WriteSave(PassFile, """{ "currentLevel": 12 }""");
        // The exclusive handle makes the game's read fail during this start only; it is closed
        // before the next statement.
        using (File.Open(Path.Combine(DataPath, PassFile), FileMode.Open, FileAccess.Read, FileShare.None))
            Open("Button_Pass");
        Assert.Equal((0, 1), (Pass.CurrentLevel, CountWarnings(LoadWarning)));
        // Being minimised must not write the level 0 of this session over the 12 in the file.
        Game.SetMinimised(true);

        StartAtHome();
        Assert.Equal(12, Pass.CurrentLevel);
    }

    [Fact]
    public void AWinAfterTheFileCouldNotBeReadClimbsFromWhereTheFileStands()
    {
        WriteSave(PassFile, """{ "hasGoldenPass": true, "currentLevel": 12 }""");
        using (File.Open(Path.Combine(DataPath, PassFile), FileMode.Open, FileAccess.Read, FileShare.None))
            Open("Button_Pass");
        // The file is free again by now, so the added level builds on what it holds: 12 + 1 = 13,
        // with the golden pass. There is still only the one warning from the start.
        Pass.AddLevel(1);

        Assert.Equal((13, true, 1), (Pass.CurrentLevel, Pass.HasGoldenPass, CountWarnings(LoadWarning)));
        Assert.Equal(13, Json.Read<SeasonPassSave>(ReadSave(PassFile)).currentLevel);
    }

    [Fact]
    public void TheTestToolRebuildsTheRowsAndPlayGoesOnWhenNothingCanBeSaved()
    {
        // Must come before Open, as the refusal takes effect from the next start.
        RefuseWritesOf(PassFile);
        Open("Button_Pass");
        var tool = Pass.Node.Require<SeasonPassTestTool>();
        tool.AddLevel();
        tool.ClaimLeftAtIndex();
        // Indexes run from 0, so with 30 rows the last valid one is 29. The claim is refused with
        // a warning of its own and adds no third failed save.
        tool.testStepIndex = 30;
        tool.ClaimRightAtIndex();

        // Still 30 children, so rebuilding replaced the rows and did not add to them.
        Assert.Equal((30, 15), (Pass._contentPass!.Children.Count, Balances.Coins));
        Assert.Equal(2, CountWarnings("[SeasonPass] Failed to save runtime data: "));
        Assert.Equal(1, CountWarnings("[SeasonPassTestTool] Invalid step index: 30"));
    }

    /// <summary>As every popup, it takes no tap while it opens or closes, though it animates by itself.</summary>
    [Fact]
    public void TheOfferAnimatesItselfWhenItHasNoAnimationManager()
    {
        Open("Button_Pass");
        var offer = Pass.passUnlockPopup!.Require<UIPanelPassUnlock>();
        offer.popupAnimationManager = null;
        // After 0.05 seconds the fade is under way, so the tap on ACTIVATE must be ignored.
        Play("tap UNLOCK\nwait 0.05\ntap ACTIVATE");
        Assert.InRange(offer.fallbackCanvasGroup!.Alpha, 0.1f, 0.9f);
        Assert.Equal((false, false), (Pass.HasGoldenPass, offer.TakesTaps));

        Play("wait 0.3");
        Assert.True(offer.TakesTaps);
        // The pass is granted at once, while the offer stays active and takes no more taps until
        // it has faded out.
        Play("tap ACTIVATE\nwait 0.1");
        Assert.Equal((true, true, false), (Pass.HasGoldenPass, offer.Node.Active, offer.TakesTaps));

        Play("wait 0.3");
        Assert.False(offer.Node.Active);
    }

    /// <summary>
    /// Positions count from 1 and the rows from 0. The tap goes to the middle of the button on the
    /// screen, as a player's would, and nothing is scrolled, so the card has to be in view.
    /// </summary>
    private void TapCards(params (int Position, PassRewardLane Lane)[] cards)
    {
        foreach (var (position, lane) in cards)
        {
            ItemPass row = Pass.RuntimeItems[position - 1];
            Game.Tap((lane == PassRewardLane.Free ? row.freeClaimButton : row.passClaimButton)!.UiNode.WorldRect.Center);
        }
    }
}
