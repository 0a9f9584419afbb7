/*
 * Checks when the four boosters may be used and which reason the board gives when they may not.
 * The tests load small streets, bring the board into one state and, except for the one on road
 * growth, compare Reasons with four values in the order of Boosters. The Try methods are called as
 * well, because a reason is only a report and the refusal itself has to be seen. Loading, settling
 * and the rule checks after each frame come from BoardTest.
 */
using Zorvan.App;
using Zorvan.Levels;
using static Zorvan.Game.ZorvanStackGame.BoosterBlockReason;

namespace Zorvan.Tests;

public sealed class BoosterRuleTests : BoardTest
{
    private const string Mixed = "Red Blue Red Blue";

    /// <summary>Of the undo, the shuffle, the road expansion and the clear-colour booster.</summary>
    private BoosterBlockReason[] Reasons => [.. Boosters.Select(Board.GetBoosterBlockReason)];

    [Fact]
    public void BoostersWaitForMovingCarsAndForEachOther()
    {
        Load(Designs.Street(4, Mixed, "Green Pink Green Pink"));
        Board.TryRelease(0);
        // TryRelease leaves the cars moving, where Release would settle the board first. Only the
        // undo and the clear-colour booster have to wait for them.
        Assert.Equal([NoReturn, None, None, Busy], Reasons);
        Assert.False(Board.TryArmBooster4());
        Settle();
        Assert.Equal([None, None, None, None], Reasons);

        Board.TryArmShuffleBooster();
        // The armed booster does not block itself, since arming it a second time is how a pick is
        // cancelled.
        Assert.Equal([Busy, None, None, Busy], Reasons);
        Assert.False(Board.TryUseLastParkingRelease() || Board.TryArmBooster4());
        Board.CancelShuffleBooster();

        Board.TryArmBooster4();
        Assert.Equal([Busy, Busy, Busy, None], Reasons);
        Assert.False(Board.TryUseLastParkingRelease() || Board.TryArmShuffleBooster() || Board.TryUseRoadExpansion());
        Board.TryHandleBooster4CarClick(Board.RoadCars[0]);
        Assert.Equal([Busy, Busy, Busy, Busy], Reasons);
    }

    [Fact]
    public void ABoardWithNothingToWorkOnSaysSoForEachBooster()
    {
        // Each parking rules out two boosters: the first is covered, and the second has a single
        // row, which is hidden. The road already holds 4, so a maximum of 4 leaves no growth.
        ZorvanMapDesignData design = Designs.Street(4, "cover:Red " + Mixed, "- - - ?Red");
        design.countBoardMax = 4;
        Load(design);
        Assert.Equal([NoReturn, NoShuffleTarget, CapacityMax, NoColorTarget], Reasons);
        AssertNoBoosterActs();

        // A disabled board answers NotReady ahead of the four separate reasons seen above.
        Board.Enabled = false;
        Assert.All(Reasons, reason => Assert.Equal(NotReady, reason));
    }

    [Fact]
    public void NoBoosterActsOnceTheWinIsCertainOrTheLevelIsOver()
    {
        Load(Designs.Street(4, "- Red Red Red", "- - - Red", "gate:Blue - - - -"));
        Board.TryRelease(1);
        PlayUntil(() => Board.IsEndgameSpeedBoostActive);
        Assert.All(Reasons, reason => Assert.Equal(Busy, reason));
        AssertNoBoosterActs();

        // The two red cars fill a road for 2 while the only parking now has blue in front, so the
        // level is lost.
        Load(Designs.Street(2, Mixed));
        Release(0);
        PlayUntil(() => Board.IsLost);
        Assert.All(Reasons, reason => Assert.Equal(GameOver, reason));
        AssertNoBoosterActs();
    }

    [Fact]
    public void NoBoosterActsWithoutStock()
    {
        Load(Designs.Street(4, Mixed));
        Release(0);
        foreach (string booster in Boosters)
            DataManager.SetBoosterCount(booster, 0);

        // Missing stock is not a block reason: the board still answers None, and only the attempt
        // itself fails.
        Assert.Equal([None, None, None, None], Reasons);
        AssertNoBoosterActs();
    }

    [Fact]
    public void WhileATutorialHoldsTheInputOnlyItCanPick()
    {
        const int UnlockLevel = 1;
        object tutorial = new(), stranger = new();
        Load(Designs.Street(4, Mixed));
        foreach (string booster in Boosters)
            DataManager.EnsureBoosterUnlockGrant(booster, UnlockLevel, UnlockLevel, 1);
        // The object passed here becomes the key to the input. Another object or null cannot arm a
        // pick, and the ordinary click handlers below leave the pick armed.
        Board.SetTutorialInputBlock(tutorial, true);
        Assert.All(Reasons, reason => Assert.Equal(Tutorial, reason));
        Assert.False(Board.TryArmTutorialShuffle(stranger) || Board.TryArmTutorialBooster4(null));

        Assert.True(Board.TryArmTutorialShuffle(tutorial));
        Board.TryHandleShuffleParkingTarget(0);
        Assert.True(Board.IsShuffleBoosterArmed);
        Board.TryHandleTutorialShuffleParkingTarget(0, UnlockLevel, tutorial);
        Settle();

        Assert.True(Board.TryArmTutorialBooster4(tutorial));
        Board.TryHandleBooster4CarClick(Board.AllCars[0]);
        Assert.True(Board.IsBooster4SelectionArmed);
        Board.TryHandleTutorialBooster4CarClick(Board.AllCars[0], UnlockLevel, tutorial);
        Settle();
        Assert.Equal("- - Blue Blue", Rows(0));
    }

    [Fact]
    public void TheRoadGrowsByTwoUpToItsMaximum()
    {
        ZorvanMapDesignData design = Designs.Street(2, Mixed, "Green Pink Green Pink");
        design.countBoardMax = 6;
        Load(design);
        Assert.True(Board.TryUseRoadExpansion());
        Release(0);
        Assert.Equal((4, false), (Board.RoadCapacity, Board.IsLost));

        // From 5, a full step of two would give 7, so the growth is cut to 6. The use after that
        // is refused and costs nothing, which leaves 2 spent.
        Board.RoadCapacity = 5;
        Assert.True(Board.TryUseRoadExpansion());
        Assert.False(Board.TryUseRoadExpansion());
        Assert.Equal((6, true, 2), (Board.RoadCapacity, Board.IsRoadExpansionAtMax, Spent(BoosterIds.RoadExpansion)));
    }

    /// <summary>
    /// The chain stops at the first success, so a false result means that all four were tried and
    /// refused.
    /// </summary>
    private void AssertNoBoosterActs() => Assert.False(
        Board.TryUseLastParkingRelease() || Board.TryArmShuffleBooster()
        || Board.TryUseRoadExpansion() || Board.TryArmBooster4());
}
