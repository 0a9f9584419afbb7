/*
 * Checks how the shuffle booster reorders the rows of one parking, which parkings it accepts and
 * what it costs. A shuffle takes two steps, arming and then a parking click, and the same click
 * would release the parking if nothing were armed. The new order is read once the board has
 * settled.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class ShuffleTests : BoardTest
{
    private BoosterBlockReason Reason => Board.GetBoosterBlockReason(BoosterIds.ParkingShuffle);

    /// <summary>
    /// In the first case yellow has room for 3 rows elsewhere, green for 2, blue for 1 and red for
    /// none, which gives the order Yellow, Green, Blue, Red.
    /// </summary>
    [Theory]
    // The colours that the other parkings have most room for come first.
    [InlineData("Yellow Green Blue Red", "Red Blue Green Yellow", "- - - Yellow", "- - Green Green", "- Blue Blue Blue")]
    // Failing that, a scattered colour is gathered.
    [InlineData("Red Red Blue Blue", "Red Blue Red Blue")]
    [InlineData("Blue Blue Red Green", "Red Blue Green Blue", "- - - Red")]
    // Failing that, another colour comes forward, by preference a hidden one.
    [InlineData("- Green Red Blue", "- Red Blue ?Green", "- - - Red")]
    [InlineData("- - Blue Red", "- - Red Blue")]
    public void TheMostUsefulRowComesToTheFront(string expected, params string[] parkings)
    {
        Load(Designs.Street(8, parkings));
        Shuffle(0);
        Assert.Equal(BoosterBlockReason.Busy, Reason);
        Settle();

        Assert.Equal((expected, 1, 0), (Rows(0), Spent(BoosterIds.ParkingShuffle), Board.RoadCount));
        AssertParkedCarsStandInTheirSlots();
    }

    [Fact]
    public void AnArmedPickIgnoresWhatCannotBeShuffledAndIsCancelledForFree()
    {
        // Only the first parking qualifies: the second has one colour and nothing to reorder, the
        // third is covered and the fourth is a garage.
        Load(Designs.Street(8, "Red Blue Red Blue", "- - Pink Pink", "count:2 Red Blue Red Blue", "garage: Lime Teal"));
        Settle();
        Assert.True(Board.TryArmShuffleBooster());
        List<int> pickable = [];
        Board.CopyShuffleTutorialParkingIndices(pickable);
        Assert.Equal([0], pickable);

        Array.ForEach([1, 2, 3], parking => Board.TryHandleParkingClick(parking));
        Assert.Equal((true, 0), (Board.IsShuffleBoosterArmed, Board.RoadCount));

        Assert.True(Board.TryArmShuffleBooster());
        Assert.Equal((false, 0), (Board.IsShuffleBoosterArmed, Spent(BoosterIds.ParkingShuffle)));
    }

    [Fact]
    public void AParkingIsShuffledOnceUntilTheBoardChanges()
    {
        // The pink parkings have a single colour, so once the first one is used up no target is
        // left. Releasing pink changes the board and makes the first one eligible again.
        Load(Designs.Street(8, "Red Blue Red Blue", "- - Pink Pink", "- - - Pink"));
        Shuffle(0);
        Settle();
        Assert.Equal((BoosterBlockReason.NoShuffleTarget, false), (Reason, Board.TryArmShuffleBooster()));

        Release(1);
        Assert.Equal(BoosterBlockReason.None, Reason);
    }

    [Fact]
    public void AParkingThatTheShuffleRevealsAsFinishedCompletes()
    {
        // All rows are red, yet the hidden one keeps the parking from counting as complete until
        // the shuffle uncovers it.
        Load(Designs.Street(8, "Red Red ?Red Red"));
        Shuffle(0);
        Settle();
        Assert.True(Board.Won);
    }

    /// <summary>
    /// Does not settle, so that a caller can still see the board busy.
    /// </summary>
    private void Shuffle(int parking)
    {
        Assert.True(Board.TryArmShuffleBooster());
        Board.TryHandleParkingClick(parking);
    }
}
