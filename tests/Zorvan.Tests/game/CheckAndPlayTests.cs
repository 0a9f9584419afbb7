using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>Boards that the level check once refused, though a play wins them: it accepts them, and play wins them.</summary>
public sealed class CheckAndPlayTests : BoardTest
{
    public static TheoryData<string, string[], int[]> Boards => new()
    {
        // The two red cars drive in over the red row, and the full parking goes with its Glass: nothing is left.
        { "every parking gated, one to Glass", ["gate:Red - Red Glass Red", "gate:Glass - - - Red"], [1] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void AnAcceptedBoardIsWonByItsPlay(string board, string[] parkings, int[] taps)
    {
        ZorvanMapDesignData design = Designs.Street(8, parkings);
        Assert.True(design.IsPlayable(out string reason), $"{board}: {reason}");

        Load(design);
        Settle();
        Release(taps);

        Assert.True(Board.Won, $"{board}: {Describe()}");
    }
}
