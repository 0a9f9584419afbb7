using Zorvan.App;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// The board in play is judged by the search on paper from where it stands: a board that no play can win any more ends at
/// once, and the recovery parking is offered only where it could make a win.
/// </summary>
public sealed class PastWinningTests : BoardTest
{
    /// <summary>
    /// Two red covers, the first on an empty parking. The red pair completes the red parking, which opens only the empty one;
    /// the blue cover can never open, though the blue pair outside it can still be sent from one empty parking to another.
    /// A play that first drives red into the empty parking opens both, so the check accepts the design. No booster helps:
    /// the undo is gone with the completion, a wider road opens nothing, and clearing blue leaves the cover standing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoardWhoseLastCoverCanNeverOpenIsLostAtOnce(bool everyBoosterOffered)
    {
        OfferedBoosters.Bar(everyBoosterOffered ? [.. Boosters] : []);
        ZorvanMapDesignData design = Designs.Street(
            6, "- - - Red", "- Red Red Red", "cover:Red - - - -", "cover:Red - Blue Blue Blue", "- - - Blue");
        Assert.True(design.IsPlayable(out string reason), reason);
        Load(design);
        Settle();

        Release(0);
        PlayUntil(() => Board.IsGameOver, "the end", timeoutSeconds: 30f);

        Assert.Equal((ZorvanStackGame.LossKind.PastWinning, false, false), (Board.Loss, Board.Won, Board.RecoveryCouldWin));
    }

    /// <summary>
    /// As above, with a green parking's worth beside, so that the first search of the board takes frames; the first tap comes
    /// before it is over. A level that the game checked as it loaded was not past winning at its start, so the board that the
    /// tap leaves is lost, however soon the tap came.
    /// </summary>
    [Fact]
    public void ABoardTappedPastWinningBeforeItsFirstJudgementIsOverIsLost()
    {
        ZorvanMapDesignData design = Designs.Street(6,
            "- - - Red", "- Red Red Red", "cover:Red - - - -", "cover:Red - Blue Blue Blue", "- - - Blue", "- Green Green Green", "- - - Green");
        Assert.True(design.IsPlayable(out string reason), reason);
        Load(design);
        // As the game marks a level whose design passed its check.
        Board.WasChecked = true;

        Release(0);
        PlayUntil(() => Board.IsGameOver, "the end", timeoutSeconds: 30f);

        Assert.Equal((ZorvanStackGame.LossKind.PastWinning, false), (Board.Loss, Board.Won));
    }

    /// <summary>
    /// The cover design above, lost however the board around it could still be played: with two more colours to send about,
    /// whose plays are more than the search could go through, and with a parking whose rows Shuffle could reorder. No car is
    /// left of the colour that opens the last cover, which settles it without a search. In the last row that cover stands over
    /// a full parking that holds six red cars, which cannot come out while it stands nor drive in over each other; the two red
    /// cars left outside are too few ever to fill a parking, so it never opens either.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "- - - Red", "- Red Red Red", "cover:Red - - - -", "cover:Red - Blue Blue Blue", "- - - Blue",
        "- Green Green Green", "- - - Green", "- Yellow Yellow Yellow", "- - - Yellow" })]
    [InlineData(BoosterIds.ParkingShuffle, new[] { "- - - Red", "- Red Red Red", "cover:Red - - - -",
        "cover:Red - Blue Blue Blue", "- - - Blue", "Green Yellow Green Yellow", "- - Green Green", "- - Yellow Yellow" })]
    [InlineData("", new[] { "- - - Red", "- Red Red Red", "cover:Red - - - -", "cover:Red Blue Red Red Red", "- - - Red",
        "- Blue Blue Blue", "- Green Green Green", "- - - Green", "- Yellow Yellow Yellow", "- - - Yellow" })]
    public void ABoardWhoseLastCoverCanNeverOpenIsLostHoweverMuchElseCouldBePlayed(string offered, string[] parkings)
    {
        OfferedBoosters.Bar(offered);
        ZorvanMapDesignData design = Designs.Street(6, parkings);
        Assert.True(design.IsPlayable(out string reason), reason);
        Load(design);
        Board.WasChecked = true;
        Settle();

        Release(0);
        PlayUntil(() => Board.IsGameOver, "the end", timeoutSeconds: 30f);

        Assert.Equal((ZorvanStackGame.LossKind.PastWinning, false), (Board.Loss, Board.Won));
    }

    /// <summary>
    /// Two full parkings that no play of taps can win, on a road of four: each front row sends out a pair that nothing takes.
    /// Shuffle, which can bring a row of the other colour to the front, could: while the bar offers it, the board goes on.
    /// </summary>
    [Theory]
    [InlineData(BoosterIds.ParkingShuffle, false)]
    [InlineData(BoosterIds.FreezeTime, true)]
    public void ABoardThatOnlyAShuffleCouldWinIsLostOnlyWithoutShuffle(string offered, bool lost)
    {
        OfferedBoosters.Bar(offered);
        ZorvanMapDesignData design = Designs.Street(4, "Blue Blue Blue Cyan", "Cyan Cyan Blue Cyan");
        Assert.False(design.IsPlayable(out _));
        Load(design);
        Board.WasChecked = true;
        Play(5f);

        Assert.Equal(lost, Board.IsLost);
    }

    /// <summary>
    /// Two full parkings that no play wins, and a garage whose pairs circle for good once out, for no parking ever shows their
    /// colours. Clear Color could take any of those colours, and each such way on is settled within a frame's worth of boards:
    /// each is searched from a frame of its own, so that no frame searches them all.
    /// </summary>
    [Fact]
    public void WaysOnThatEachSettleWithinAFramesWorthAreSearchedAFrameEach()
    {
        OfferedBoosters.Bar(BoosterIds.FreeParking);
        Load(Designs.Street(
            14, "Coral Coral Coral Magenta", "Magenta Magenta Coral Magenta", "garage: Cyan Blue Green Lime Glass"));
        int garage = Board.Bays.FindIndex(bay => bay.isTunnelGarageSource);
        Play(1f);

        for (int row = 0; row < 5 && !Board.IsGameOver; row++)
        {
            Board.TryRelease(garage);
            Play(2f);
        }
        PlayUntil(() => Board.IsGameOver, "the end", timeoutSeconds: 30f);

        Assert.Equal(ZorvanStackGame.LossKind.PastWinning, Board.Loss);
    }

    /// <summary>
    /// A parking full at the start that holds Glass is emptied as the level arrives. What is left of blue and cyan can then fill
    /// no parking, and no Glass is left to take them away, so the board is past winning before its first tap: the check refuses
    /// it, so that the game never loads it to lose it on arrival. Counting the cars settles it, where a search of its plays
    /// would run out of its budget.
    /// </summary>
    [Fact]
    public void ADesignThatItsGlassLeavesPastWinningAsItArrivesIsRefused()
    {
        ZorvanMapDesignData design =
            Designs.Street(0, "Green Blue Lime Green", "Lime Cyan Green Green", "Blue Lime Lime Cyan", "Glass Cyan Blue Cyan");

        Assert.False(design.IsPlayable(out string reason));
        Assert.Equal("No play of its taps wins it.", reason);
    }

    /// <summary>
    /// A board in play whose count cover asks for more completions than its cars could still make: each completion, and each
    /// Glass clear, takes a whole parking's worth out of play. The cover's own cars wait under it until it opens, so they make
    /// none of those: 40 cars outside it make five parkings' worth at most, and with its own eight, six. Glass is among them, so
    /// that Glass is never all gone. Around it, mixed rows of six colours and a wide road give more plays than the search could
    /// go through; counting the cars settles it.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(6)]
    public void ABoardWhoseCountCoverNeedsMoreCompletionsThanItsCarsCouldMakeIsSettledAsNoWin(int count)
    {
        int[] slots = [2, 2, 2, 2];
        CarMapColorId[][] mixed =
        [
            [CarMapColorId.Green, CarMapColorId.Blue, CarMapColorId.Lime, CarMapColorId.Green],
            [CarMapColorId.Lime, CarMapColorId.Glass, CarMapColorId.Blue, CarMapColorId.Green],
            [CarMapColorId.Blue, CarMapColorId.Lime, CarMapColorId.Lime, CarMapColorId.Blue],
            [CarMapColorId.Cyan, CarMapColorId.Yellow, CarMapColorId.Cyan, CarMapColorId.Yellow],
            [CarMapColorId.Yellow, CarMapColorId.Cyan, CarMapColorId.Yellow, CarMapColorId.Cyan],
        ];
        List<PaperBoard.Lot> lots =
        [
            new(slots, [(CarMapColorId.Red, false), (CarMapColorId.Red, false), (CarMapColorId.Red, false), (CarMapColorId.Glass, false)],
                Count: count),
            .. mixed.Select(rows => new PaperBoard.Lot(slots, [.. rows.Select(color => ((CarMapColorId, bool)?)(color, false))])),
            new(slots, new (CarMapColorId, bool)?[4]),
        ];

        var board = new PaperBoard(lots, 14);

        Assert.Equal(PaperBoard.Outcome.NoWin,
            board.Search(PaperBoard.FirstStateBudget, PaperBoard.QuickStateBudget, PaperBoard.StateBudget));
    }

    /// <summary>
    /// The blue pair jams a road of two, past a count cover. With the recovery parking to hold it, the red cars fill the first
    /// parking, the cover opens and the blue pair goes out again to fill the parking under it. Without that parking, the blue
    /// pair would keep the emptied red parking from ever counting as done; with a green pair that can never fill one, nothing
    /// wins the board either. Where nothing can, going on is not offered.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Blue Red Red Red", "- - - Red", "count:1 - Blue Blue Blue" }, true)]
    [InlineData(new[] { "Blue Red Red Red", "- - - Red" }, false)]
    [InlineData(new[] { "Blue Red Red Red", "- - - Red", "count:1 - Blue Blue Blue", "- - Green Green" }, false)]
    public void AJamOffersTheRecoveryParkingOnlyWhereItCouldWin(string[] parkings, bool offered)
    {
        Load(Designs.Street(2, parkings));
        Settle();

        Release(0);
        PlayUntil(() => Board.IsLost, "the jam");
        Play(1f);

        Assert.Equal((ZorvanStackGame.LossKind.Jam, offered), (Board.Loss, Board.RecoveryCouldWin));
        if (!offered)
            return;

        Continue();
        Settle();
        // The blue pair turns into the emptied red parking on its way, and from there into its own.
        Release(1, Board.Bays.Count - 1, 1);
        PlayUntil(() => Board.IsGameOver, "the end");
        Assert.True(Board.Won, Describe());
    }

    /// <summary>Once the recovery parking is open, going on would give back the same jam.</summary>
    [Fact]
    public void AJamWithTheRecoveryParkingOpenOffersNoMore()
    {
        Load(Designs.Street(2, "Blue Green Red Red", "- - Red Red"));
        Settle();
        Release(0);
        PlayUntil(() => Board.IsLost, "the first jam");
        Continue();
        Settle();

        for (int tap = 0; tap < 6 && !Board.IsGameOver; tap++)
        {
            Board.TryRelease(0);
            Settle();
        }

        Assert.True(Board.IsLost, Describe());
        Assert.False(Board.RecoveryCouldWin, Describe());
    }
}
