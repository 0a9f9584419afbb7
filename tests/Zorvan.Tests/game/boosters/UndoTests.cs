/*
 * Checks the undo, which takes the cars of the last release back from the road into their old
 * slots. It is open only between the end of a release and the moment one of its cars parks, and
 * its stock is counted under BoosterIds.FreezeTime. Tests that need this window use TryRelease and
 * play a little, because Release settles the board and may let the cars park.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class UndoTests : BoardTest
{
    private const string Untouched = "Red Red Blue ?Green";

    private BoosterBlockReason Reason => Board.GetBoosterBlockReason(BoosterIds.FreezeTime);

    [Fact]
    public void TheReleasedCarsHopBackIntoTheirSlotsOnce()
    {
        Load(Designs.Street(8, Untouched));
        Assert.Equal(BoosterBlockReason.NoReturn, Reason);
        Board.TryRelease(0);
        Assert.False(Board.TryUseLastParkingRelease());
        Settle();

        Car car = Board.RoadCars[0];
        Assert.True(Board.TryUseLastParkingRelease());
        // The cars leave the road count at once, while they are still in the air, and the parking
        // refuses a new release until they have landed.
        Assert.Equal((BoosterBlockReason.Busy, 0, false), (Reason, Board.RoadCount, Board.TryRelease(0)));
        PlayUntil(() => car.model.Position.Y > 2f, "the top of the hop");
        Settle();

        Assert.Equal((Untouched, BoosterBlockReason.NoReturn, 1), (Rows(0), Reason, Spent(BoosterIds.FreezeTime)));
        AssertParkedCarsStandInTheirSlots();
        Release(0);
        Assert.Equal(4, Board.RoadCount);
    }

    /// <summary>
    /// Only the latest release counts. In the second case blue parks in front of the blue row of
    /// parking 0, and the red cars still on the road from the first release cannot be called back
    /// either.
    /// </summary>
    [Theory]
    [InlineData("- - - Red", new[] { 0 })]
    [InlineData("- - Blue Green", new[] { 0, 1 })]
    [InlineData("garage: Pink Pink", new[] { 0, 1 })]
    public void ThereIsNoWayBackOnceACarHasParkedOrAGarageHasReleased(string neighbour, int[] releases)
    {
        Load(Designs.Street(8, Untouched, neighbour));
        Settle();
        Release(releases);

        Assert.Equal((BoosterBlockReason.NoReturn, false), (Reason, Board.TryUseLastParkingRelease()));
        Assert.Equal(0, Spent(BoosterIds.FreezeTime));
    }

    [Fact]
    public void TheJoltOfARefusedTapDoesNotCostTheUndo()
    {
        // The red cars fill the road, and the empty parking that will take them is still a long way off.
        Load(Designs.Street(4, Untouched, "gate:Pink - - - -", "gate:Pink - - - -", "gate:Pink - - - -", "- - - -"));
        Board.TryRelease(0);
        PlayUntil(() => Board.CanUseLastParkingRelease, "the end of the release");
        Assert.False(Board.TryRelease(0));
        Play(0.1f);

        // Shows that the jolt is still tilting the waiting car when the undo is asked for;
        // otherwise the test would prove nothing.
        Assert.True(Board.Bays[0].rows[2][0].roadBrakePitchAngle > 1f);
        Assert.True(Board.TryUseLastParkingRelease());
        Settle();
        Assert.Equal(Untouched, Rows(0));
    }

    [Fact]
    public void ACarFetchedFromATunnelIsWholeAgainAndShowsItsBrakeLights()
    {
        Load(Designs.Street(8, Untouched));
        Car car = Board.Bays[0].rows[0][0];
        Renderer lights = car.model.FindNamed("Back_Lights")!.Require<Renderer>();
        // Kept as a reference, since the car must get this very material back and not just a
        // similar one.
        Material? parkedLook = lights.Material;
        Release(0);
        PlayUntil(() => car.appearance!.TunnelClip is not null, "the tunnel");

        Board.TryUseLastParkingRelease();
        Settle();
        Step();

        Assert.Null(car.appearance!.TunnelClip);
        Assert.Same(parkedLook, lights.Material);
    }

    [Fact]
    public void CarsReturnToTheRoadWhenTheParkingChangesUnderThem()
    {
        Load(Designs.Street(8, Untouched));
        Release(0);
        Board.TryUseLastParkingRelease();
        Play(0.1f);
        // Moves a waiting car while the red ones are on their way back. The parking no longer
        // matches what the undo started from, so all four return to the road.
        Board.Bays[0].rows[2][0].model.Position += Vector3.Up;
        Settle();

        Assert.Equal(("- - Blue ?Green", 4, BoosterBlockReason.NoReturn), (Rows(0), Board.RoadCount, Reason));
    }
}
