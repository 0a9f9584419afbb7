/*
 * Drives lessons under conditions that could jam them: random input, resizes and a dropped
 * connection, boards on which the taught step cannot work, a long idle wait, and an overlay with a
 * part missing. Each test starts the game and lets FollowTheLesson carry the lesson to its end. It
 * then checks the booster stock, the state of the level or the number of taps taken. WriteLevel
 * supplies the special boards and has to run before the level is opened.
 */
using Zorvan.App;
using Zorvan.Game;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>A lesson holds the input and has no exit, so nothing may keep it from ending.</summary>
public sealed class StuckLessonTests : LessonTest
{
    /// <summary>
    /// The first and last sizes share the 9:16 shape at different scales, while the middle two are
    /// narrower (3:7) and wider (3:4).
    /// </summary>
    private static readonly (int Width, int Height)[] Screens = [(540, 960), (450, 1050), (720, 960), (90, 160)];

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    [InlineData(10, false)]
    [InlineData(6, true)]
    [InlineData(10, true)]
    public void RandomTapsResizesAndLostConnectionsNeitherEndALessonEarlyNorJamIt(int level, bool carMap)
    {
        // Started once for all four seeds, so a screen size left by one seed carries over into the
        // next.
        StartAtHome(Options(carMap));
        for (int seed = 0; seed < 4; seed++)
        {
            Game.GoToLevel(level);
            var random = new Random(seed);
            // The budget grows with the seed, to 30, 90, 150 and 210 moves, so the lesson is
            // abandoned at different depths. The loop also stops as soon as the lesson ends.
            for (int moves = 0; Tutorial.IsActive && moves < 60 * seed + 30; moves++)
                Meddle(random);

            // Meddle may have left the machine offline, so the connection is restored before the
            // lesson is followed to its end.
            Game.Machine.IsOnline = true;
            Game.Wait(1);
            FollowTheLesson();

            // Null when no booster unlocks at this level; the lesson must then have finished the
            // level itself. Otherwise one booster must remain.
            string? taught = Array.Find(
                [BoosterIds.FreezeTime, BoosterIds.RoadExpansion, BoosterIds.ParkingShuffle, BoosterIds.FreeParking],
                id => Scene.Find<CarMapBoosterHud>()!.GetUnlockLevel(id) == level);
            Assert.True(taught is null ? Level.IsGameOver : DataManager.GetBoosterCount(taught) == 1, $"seed {seed}");
        }
    }

    [Theory]
    [InlineData(2, 8, "Red Blue Blue Blue", "- Red Red Red", BoosterIds.FreezeTime)] // Another parking takes the cars.
    [InlineData(2, 8, "cover Red Blue Blue Blue", "Blue Red Red Red", BoosterIds.FreezeTime)] // Nothing can leave.
    [InlineData(3, 0, "Red Blue Blue Blue", "Blue Red Red Red", BoosterIds.RoadExpansion)] // The road is at its maximum.
    [InlineData(6, 8, "- - Red Red", "- - Red Red", BoosterIds.ParkingShuffle)] // Nothing is mixed.
    [InlineData(10, 8, "cover Red Blue Blue Blue", "cover Blue Red Red Red", BoosterIds.FreeParking)] // No car can be picked.
    [InlineData(1, 8, "- - - -", "Blue Red Red Red", null)]
    [InlineData(1, 8, "Red Blue Blue Blue", "cover Blue Red Red Red", null)]
    public void AnImpossibleLessonEndsWithTheWholeStock(int level, int roadLimit, string first, string second, string? boosterId)
    {
        WriteLevel(level, roadLimit, first, second);
        StartAtLevel(level);

        FollowTheLesson();
        Game.Wait(1);

        // Both must be false: the lesson is over, yet the level can still be played.
        Assert.False(Tutorial.IsActive || Level.IsGameOver);
        Assert.Equal(boosterId is null ? 0 : 2, DataManager.GetBoosterCount(boosterId));
    }

    [Fact]
    public void ACarMapLessonThatCannotApplyEndsToo()
    {
        StartAtHome(Options(carMap: true));

        // This level's road has no room to grow.
        Scene.Find<CarMapBoosterHud>(includeInactive: true)!.plusTwoUnlockLevel = 7;
        // The unlock level must be changed before this call, so that entering level 7 starts the
        // lesson.
        Game.GoToLevel(7);

        Assert.Equal(0, FollowTheLesson());
        Assert.Equal(2, DataManager.GetBoosterCount(BoosterIds.RoadExpansion));
    }

    [Fact]
    public void TheUndoWaitsForAsLongAsThePlayerDoes()
    {
        StartAtLevel(2);
        ConfirmAnnouncement();
        WaitForTheHand();
        TapTheHand();
        WaitForTheHand();

        // The first of the lesson's two taps is already made, so a long idle here must leave
        // exactly one for FollowTheLesson.
        Game.Wait(20);

        Assert.Equal(1, FollowTheLesson());
    }

    [Fact]
    public void TheFirstLevelIsWonByForceWhenItsTwoTapsDoNotWinIt()
    {
        // Won by tapping the second parking first: its hidden blue pair turns in behind the first one's blue pair, and the full
        // parking goes with its Glass. In the lesson's order, the first blue pair circles and both end in the emptied second.
        WriteLevel(1, 12, "Blue - Green Glass", "- - - ?Blue");
        StartAtLevel(1);

        Assert.Equal(2, FollowTheLesson());
        Assert.True(Level is ZorvanStackGame { Won: true });
    }

    [Fact]
    public void ABrokenOverlayIsReplacedByAPlainOne()
    {
        // The icon is destroyed before level 6 opens, so its lesson meets the damaged overlay.
        StartAtHome();
        Tutorial.authoredOverlayRoot!.Find(TutorialOverlay.RewardIconName)!.DestroyNow();
        Game.GoToLevel(6);

        Assert.Equal(2, FollowTheLesson());
        Assert.Contains("Falling back to the runtime overlay.", Assert.Single(Game.TakeState().Errors));
    }

    private void Meddle(Random random)
    {
        // Values 0 to 3 pick a special move, one chance in twenty each. Choices 2 and 3 fall
        // through to a random tap when there is no fingertip or no Continue button. Choice 0
        // always reconnects an offline machine, but disconnects an online one only two times in
        // three.
        int choice = random.Next(20);
        if (choice == 0)
            Game.Machine.IsOnline = !Game.Machine.IsOnline || random.Next(3) == 0;
        else if (choice == 1 && Screens[random.Next(Screens.Length)] is var (width, height))
            Screen.Resize(width, height);
        else if (choice == 2 && Fingertip is { } point)
            Game.Tap(point);
        else if (choice == 3 && Game.VisibleTexts.Contains("Continue"))
            Game.Tap("Continue");
        else
            Game.Tap(new Vector2(random.NextSingle(), random.NextSingle()) * Screen.Size);
        // Zero to seven frames, so moves can follow each other with no extra frame between them.
        Game.RunFrames(random.Next(8));
    }

    private void WriteLevel(int level, int roadLimit, string first, string second)
    {
        WriteContent($"ZorvanLevels/Level_{level:00}.json", $$"""
            { "roadCarLimit": {{roadLimit}}, "roadControlPoints": [[0, 0, 0], [0, 0, 30]],
              "parkings": [{{Parking(0.25, first)}}, {{Parking(0.5, second)}}] }
            """);

        // Only the last four words become rows, so a leading "cover" sets the obstacle and is then
        // dropped: "cover Red Blue Blue Blue" gives a covered parking with four rows.
        static string Parking(double fraction, string rows) => $$"""
            { "fraction": {{fraction}}, "hasObstacle": {{(rows.Contains("cover") ? "true" : "false")}},
              "rows": [{{string.Join(", ", rows.Split(' ').TakeLast(4).Select(Row))}}] }
            """;

        // A dash is an empty row, and a question mark hides one.
        static string Row(string color) => color == "-" ? """{"occupied": false}"""
            : $$"""{"color": "{{color.TrimStart('?')}}", "hidden": {{(color[0] == '?' ? "true" : "false")}}}""";
    }
}
