using Zorvan.Levels;
using Zorvan.Game;
using Zorvan.App;

namespace Zorvan.Tests;

/// <summary>
/// Boards that come to rest with no car on the road and nothing that a tap could send out. Without a booster bar nothing could
/// move them again, so they are lost rather than left waiting; a board that a tap can still move is left to the player.
/// </summary>
public sealed class StandstillTests : BoardTest
{
    public static TheoryData<string, string[]> Boards => new()
    {
        { "every parking under a cover that nothing opens", ["cover:Pink Red Red Blue Blue", "cover:Pink Blue Blue Red Red"] },
        { "each count cover waiting for the other", ["count:1 Red Red Blue Blue", "count:1 Blue Blue Red Red"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void ABoardThatNoTapCanMoveIsLost(string board, string[] parkings)
    {
        Load(Designs.Street(4, parkings));

        Step();

        Assert.True(Board.IsLost, $"{board}: {Describe()}");
    }

    /// <summary>The blue parking clears by itself; then only the red cars are left, under the cover that waits for red.</summary>
    [Fact]
    public void ABoardThatComesToRestUnderItsCoverIsLostOnceTheLastParkingHasCleared()
    {
        Load(Designs.Street(4, "Blue Blue Blue Blue", "cover:Red Red Red Red Red"));
        Assert.False(Board.IsLost);

        PlayUntil(() => Board.Bays[0].completed);
        Play(0.5f);

        Assert.True(Board.IsLost, Describe());
    }

    [Fact]
    public void AnEmptyRoadWithAParkingToTapIsNotLost()
    {
        Load(Designs.Street(4, "- - Red Red", "- - Red Red"));
        Play(2f);

        Assert.False(Board.IsLost, Describe());
    }

    /// <summary>
    /// The garage's four red cars circle a road of eight past a gate that takes only blue. No tap moves the board; what the bar
    /// offers decides whether it is lost or shown its way on.
    /// </summary>
    public static TheoryData<string, string[], string?> Offers => new()
    {
        { "no booster offered", [], null },
        { "every booster offered", [.. Boosters], BoosterIds.FreeParking },
        { "Clear Color alone", [BoosterIds.FreeParking], BoosterIds.FreeParking },
        { "+2 and Back Car, which leave nothing to tap", [BoosterIds.RoadExpansion, BoosterIds.FreezeTime], null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void ARoadWithRoomIsLostOnlyWhenNoOfferedBoosterCouldMoveIt(string offer, string[] offered, string? wayOn)
    {
        OfferedBoosters.Bar(offered);
        Load(Designs.Street(8, "gate:Blue - - - -", "garage: Red Red"));
        Settle();
        Release(1, 1);

        Assert.Equal((wayOn is null, 4), (Board.IsLost, Board.RoadCount));
        Assert.True(wayOn == Board.WayOnBooster, $"{offer}: {Board.WayOnBooster} is shown. {Describe()}");
    }

    /// <summary>
    /// Four red cars circle past a parking whose front row holds two blue cars. A shuffle keeps each row's size, so where a tap
    /// cannot move a board it can only help by bringing red to the front, with room for it there or in the empty row before it;
    /// where it would gather the blue rows at the front instead, or the red row has no room, it is no way on.
    /// </summary>
    [Theory]
    [InlineData("- Blue Red Green", true)]
    [InlineData("- Blue Red Blue", false)]
    [InlineData("Blue Red Green Green", false)]
    [InlineData("- Blue Green Green", false)]
    public void AShuffleCouldMoveTheBoardOnlyWhereTheRowItBringsToTheFrontTakesARoadCar(string parking, bool helps)
    {
        OfferedBoosters.Bar(BoosterIds.ParkingShuffle);
        Load(Designs.Street(6, parking, "garage: Red Red Red"));
        Settle();
        Release(1, 1);
        Assert.Equal(BoosterBlockReason.None, Board.GetBoosterBlockReason(BoosterIds.ParkingShuffle));

        Assert.True(helps == Board.CouldMoveTheBoard(BoosterIds.ParkingShuffle), Describe());
        if (!helps)
            return;

        Assert.True(Board.TryArmShuffleBooster());
        Assert.True(Board.TryHandleShuffleParkingTarget(0));
        // The blue and green pairs can never clear, so the board is lost as past winning once it rests, maybe first.
        PlayUntil(() => Board.RoadCount < 4 || Board.IsGameOver, "a red car to turn in, or the loss");
        Assert.Matches("^(-|Red1?) Red Blue Green$", Rows(0));
    }

    /// <summary>A full road is the offer of space, whatever a booster could do.</summary>
    [Fact]
    public void AFullRoadIsLostThoughABoosterCouldMoveIt()
    {
        OfferedBoosters.Bar([.. Boosters]);
        Load(Designs.Street(4, "gate:Blue - - - -", "garage: Red Red"));
        Settle();
        Release(1, 1);

        Assert.Equal((true, 4, null), (Board.IsLost, Board.RoadCount, Board.WayOnBooster));
    }

    /// <summary>The way shown is taken: with the red cars gone, nothing is left to park and the level is won.</summary>
    [Fact]
    public void TheWayShownWinsTheLevel()
    {
        OfferedBoosters.Bar([.. Boosters]);
        Load(Designs.Street(8, "gate:Blue - - - -", "garage: Red Red"));
        Settle();
        Release(1, 1);

        Assert.True(Board.TryArmBooster4());
        Assert.True(Board.TryHandleBooster4CarClick(Board.RoadCars[0]));
        PlayUntil(() => Board.IsGameOver, "the end");
        Assert.True(Board.Won, Describe());
    }

    /// <summary>
    /// Two red cars stand in front of the Glass, two more in the other parking. Those drive in over the first two and the full
    /// parking goes with its Glass; but once the first two have left, no red car drives in over Glass again, and the board is
    /// lost at once, though its red cars could still be tapped out and parked again.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ABoardPastWinningIsLostThoughItsCarsStillMove(int tap, bool wins)
    {
        ZorvanMapDesignData design = Designs.Street(8, "- Red Glass Glass", "- - - Red");
        Assert.True(design.IsPlayable(out string reason), reason);
        Load(design);
        Settle();

        Assert.True(Board.TryRelease(tap));
        PlayUntil(() => Board.IsGameOver, "the end");
        Assert.True(wins == Board.Won, Describe());
    }
    /// <summary>
    /// A board lost as past winning is lost again once the recovery parking opens, unless some cars that it could hold leave
    /// the rest able to be won; cars in it need not leave for a win.
    /// </summary>
    [Fact]
    public void TheRecoveryParkingDoesNotKeepABoardPastWinningInPlay()
    {
        Load(Designs.Street(8, "- Red Glass Glass", "- - - Red"));
        Settle();
        Assert.True(Board.TryRelease(0));
        PlayUntil(() => Board.IsGameOver, "the end");
        Assert.Equal((ZorvanStackGame.LossKind.PastWinning, false), (Board.Loss, Board.RecoveryCouldWin));

        Continue();
        PlayUntil(() => Board.IsGameOver, "the end after the continue");
        Assert.Equal(ZorvanStackGame.LossKind.PastWinning, Board.Loss);
    }
}
