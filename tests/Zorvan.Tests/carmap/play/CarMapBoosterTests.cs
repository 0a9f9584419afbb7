/*
 * Plays the boosters on small boards: road expansion, shuffle and clear colour, along with the
 * input lock and the shuffle lesson of the tutorial. A targeted booster is first armed and then
 * given a parking, and it is charged only when that parking accepts it. Most tests therefore
 * compare the armed booster, the offered targets, the cars and the stock spent. Effects that move
 * cars need Settle before the slots are read.
 */
using Zorvan.App;
using Zorvan.CarMap;
using static Zorvan.CarMap.CarMapBoosterType;

namespace Zorvan.Tests;

public sealed class CarMapBoosterTests : CarMapBoardTest
{
    /// <summary>
    /// Sorted, so that the tests do not depend on the order in which the board lists its targets.
    /// </summary>
    private IEnumerable<int> Targets
    {
        get
        {
            List<CarMapParkingBoosterTarget> targets = [];
            Board.CopyActiveParkingBoosterTargets(targets);
            return targets.Select(target => target.ParkingIndex).Order();
        }
    }

    [Fact]
    public void ExpansionsRaiseTheLimitUpToWhatTheRoadHolds()
    {
        Load(9, ["R:B"], limit: 6);
        // Each expansion adds 2 until the road is full: 6, 8, then 9 instead of 10. The third is
        // refused and not charged.
        Assert.Equal((true, 8), (Board.TryUseRoadExpansion(), Board.GameplayRoadMax));
        Assert.Equal((true, 9), (Board.TryUseRoadExpansion(), Board.GameplayRoadMax));
        Assert.Equal((false, 2), (Board.TryUseRoadExpansion(), Spent(BoosterIds.RoadExpansion)));

        Board.Rebuild();
        // Expansions last for one run, so a rebuild goes back to the level's limit.
        Assert.Equal(6, Board.GameplayRoadMax);
    }

    [Fact]
    public void AShuffleNeedsTwoCarsAndAnEmptyTunnelAndAlwaysChangesTheOrder()
    {
        Load(10, ["R:BG", "B:R", "G:RB Y:Y"]);
        Board.TryArmTargetedBooster(ClearCarColor);
        Assert.Equal([0, 1, 2], Targets);
        Board.TryArmTargetedBooster(Shuffle);
        // Parking 2 is left out because a layer waits in its tunnel. Parking 1 is offered although
        // it has one car, and is refused only when it is chosen.
        Assert.Equal([0, 1], Targets);

        Board.TryHandleBoosterParkingTarget(1);
        Board.TryHandleBoosterParkingTarget(2);
        Assert.Equal((Shuffle, 0), (Board.ArmedBooster, Spent(BoosterIds.ParkingShuffle)));

        Board.TryHandleBoosterParkingTarget(0);
        // The shuffle under way blocks another. With two cars only one other order exists, so BG
        // must become GB.
        Assert.False(Board.TryArmTargetedBooster(Shuffle));
        Settle();
        Assert.Equal(("GB--------", None, 1), (Cars(0), Board.ArmedBooster, Spent(BoosterIds.ParkingShuffle)));
        Assert.Empty(Targets);
    }

    [Fact]
    public void ClearColourEmptiesAParkingInBatchesOnceARun()
    {
        // Nine blue cars leave for the second parking over a road that holds six, so they cannot
        // all be out at once.
        Load(6, ["R:BBBBBBBBBR", "B:"], limit: 2);
        ClearColour(0);
        Assert.Equal(("R---------", "BBBBBBBBB-"), (Cars(0), Cars(1)));
        Assert.False(Board.TryArmTargetedBooster(ClearCarColor));
    }

    /// <summary>
    /// No parking collects Blue. Of ten blue cars four stay, so six fill the road and the run is
    /// lost. Of eight, four stay and only four are out, which leaves room to play on.
    /// </summary>
    [Theory]
    [InlineData("R:BBBBBBBBBB", true)]
    [InlineData("R:RRBBBBBBBB", false)]
    public void ClearColourGivesUpOnAJammedRoad(string parking, bool isLost)
    {
        Load(6, [parking]);
        ClearColour(0);
        Assert.Equal((isLost, 4), (Board.IsLost, Cars(0).Count(letter => letter == 'B')));
    }

    [Fact]
    public void TheLockBelongsToItsHolderAndOutlastsItsReleaseByTheFrame()
    {
        Load(10, ["R:BG"]);
        var lesson = new Node("Lesson");
        // Taking the lock must also disarm a booster that was already armed.
        Board.TryArmTargetedBooster(Shuffle);
        Board.SetTutorialInputBlock(lesson, true);
        // An object that does not hold the lock cannot release it.
        Board.SetTutorialInputBlock(new object(), false);
        RunFrames();
        Assert.Equal((None, false), (Board.ArmedBooster, Release(0, 'B')));

        Board.SetTutorialInputBlock(lesson, false);
        // The lock holds until the next frame, so the input that ended a lesson cannot also act on
        // the board.
        Assert.True(Board.IsTutorialInputBlocked);
        RunFrames();
        Assert.False(Board.IsTutorialInputBlocked);

        Board.SetTutorialInputBlock(lesson, true);
        // A destroyed holder can no longer release the lock, so the lock has to lapse with it.
        lesson.DestroyNow();
        Assert.False(Board.IsTutorialInputBlocked);
    }

    [Fact]
    public void TheShuffleLessonOffersOnlyWhatItCanShuffleAndKnowsWhenThereIsNothing()
    {
        DataManager.EnsureBoosterUnlockGrant(BoosterIds.ParkingShuffle, currentLevel: 1, unlockLevel: 1, grantCount: 1);
        // Parking 0 has a single car and parking 1 a layer in its tunnel, so there is nothing to
        // shuffle.
        Load(10, ["R:B", "B:RG Y:Y"]);
        Assert.Equal((false, false), (Board.TryArmTutorialParkingShuffle(1), Board.CanTutorialEverApply(Shuffle)));

        Load(10, ["R:B", "B:RG"]);
        Board.SetTutorialInputBlock(this, true);
        Assert.True(Board.TryArmTutorialParkingShuffle(1));
        Assert.Equal([1], Targets);
        // While the lesson holds the lock, a choice counts only when it comes from the lock's
        // holder.
        Assert.False(Board.TryHandleTutorialParkingTarget(1, 1, new object()));
        Assert.True(Board.TryHandleTutorialParkingTarget(1, 1, this));
        Assert.True(DataManager.HasCompletedBoosterTutorial(BoosterIds.ParkingShuffle, 1));
    }

    private void ClearColour(int parking)
    {
        Assert.True(Board.TryArmTargetedBooster(ClearCarColor));
        Board.TryHandleBoosterParkingTarget(parking);
        Settle();
    }
}
