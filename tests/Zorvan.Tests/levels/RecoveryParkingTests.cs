/*
 * Takes a recovery parking through hiding, revealing and hiding again, and checks after each step
 * that the parking, its entrance and the closed curb are shown in the right combination.
 */
using Zorvan.Levels;

namespace Zorvan.Tests;

public class RecoveryParkingTests : EngineTest
{
    [Fact]
    public void ItGrowsToFullSizeEvenWithoutAScaleOrATimeAndSwapsTheCurbForItsEntrance()
    {
        Node parkings = new("Parkings"), entry = new("Entry", parkings), closedCurb = new("ClosedCurb", parkings);
        ZorvanOutOfSpaceMiniParking parking = new Node("Recovery", parkings).Add<ZorvanOutOfSpaceMiniParking>();
        // The scale and the time are both zero and one entry is null, and none of these may stop
        // the reveal.
        parking.Prepare(Vector3.Zero, 0f, [entry, null], [closedCurb]);
        Assert.Equal((false, Vector3.Zero, false, true), State());

        int completions = 0;
        parking.Reveal(() => completions++);
        // The later callback replaces the earlier: the count ends at 10, not 11.
        parking.Reveal(() => completions += 10);
        Assert.Equal((true, Vector3.Zero, true, false), State());
        Assert.False(parking.IsRevealed);

        RunSeconds(0.1f);
        Assert.Equal((true, Vector3.One, true, false), State());
        Assert.Equal((true, 10), (parking.IsRevealed, completions));

        parking.HideInstant();
        Assert.Equal((false, Vector3.Zero, false, true), State());
        Assert.False(parking.IsRevealed);

        (bool Shown, Vector3 Scale, bool EntryShown, bool CurbShown) State() =>
            (parking.Node.Active, parking.Node.LocalScale, entry.Active, closedCurb.Active);
    }
}
