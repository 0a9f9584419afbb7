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
}
