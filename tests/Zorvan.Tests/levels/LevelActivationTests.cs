/*
 * Loads levels through the running game and checks what stands in the scene afterwards, whether
 * the load works, fails, is replaced by another or is spread over many frames. Most tests write a
 * JSON design under one spare number, start the game at level 4 and then go to that number. The
 * file has to be written before the load begins, since the load is what reads it. Results are read
 * back from the game's state, from the scene's maps and from `Levels`, which gives the active map
 * and its board. The last tests measure the level's meshes in screen coordinates, to see how the
 * camera frames them.
 */
using Zorvan.App;
using Zorvan.Art;
using Zorvan.Game;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public class LevelActivationTests : GameTest
{
    /// <summary>
    /// Tests put their own file or template under this number. The null case and the template test
    /// also rely on the game having neither for it.
    /// </summary>
    private const int Level = 901;

    /// <summary>
    /// One tap fills the road with cars that nothing takes, though tapping the other parking first wins it. The recovery
    /// parking lies off screen.
    /// </summary>
    private static readonly string Trap = Roads.File(Roads.Straight, """
        "roadCarLimit": 2, "hasOutOfSpaceMiniParking": true, "outOfSpaceMiniParking": {"side": -1},
        "parkings": [{"rows": [{"color": "Blue"}, {"occupied": false}, {"color": "Green"}, {"color": "Glass"}]},
                     {"fraction": 0.25, "rows": [{"occupied": false}, {"occupied": false}, {"occupied": false},
                         {"color": "Blue", "hidden": true}]}]
        """);

    /// <summary>
    /// Each row brings two cars: three Red rows make 6 and five Blue rows make 10. The 16 cars
    /// would fill two parkings of 8, but neither colour comes in a multiple of 8, so only the count
    /// by colour can refuse this design.
    /// </summary>
    private const string SixRedTenBlue = "{" + Roads.Straight + """
        , "parkings": [{"rows": [{"color": "Red"}, {"color": "Red"}, {"color": "Red"}, {"color": "Blue"}]},
                       {"fraction": 0.25, "rows": [{"color": "Blue"}, {"color": "Blue"}, {"color": "Blue"}, {"color": "Blue"}]}] }
        """;

    /// <summary>
    /// Starts with a comma and leaves the parking's brace open, so it has to follow a first field
    /// and be closed by whoever uses it. Two parkings with these rows hold 8 Red and 8 Cyan cars,
    /// so the colours add up and a refusal comes from the road or the placement.
    /// </summary>
    private const string MixedRows = """, "rows": [{"color": "Red"}, {"color": "Cyan"}, {"color": "Red"}, {"color": "Cyan"}]""";

    /// <summary>
    /// Has no comma in front, so it can be the first field of a design. Used alone it gives a level
    /// with parkings but no road.
    /// </summary>
    private const string MixedParkings = """ "parkings": [{"fraction": 0.5""" + MixedRows + "}, {\"fraction\": 0.25" + MixedRows + "}]";

    /// <summary>Two parkings on one spot: only one of them would show.</summary>
    private const string StackedParkings =
        "{" + Roads.Straight + """, "parkings": [{"fraction": 0.5""" + MixedRows + """}, {"fraction": 0.5""" + MixedRows + "}] }";

    /// <summary>Free to stand anywhere: eight from the road, its cars cross the grass to it.</summary>
    private const string ParkingAwayFromTheRoad = "{" + Roads.Straight + """, "parkings": [{"fraction": 0.5""" + MixedRows
        + """}, {"freePlacement": true, "position": [8, 0, 10], "eulerAngles": [0, 90, 0]""" + MixedRows + "}] }";

    private static ZorvanMainGameRuntime Levels => Scene.Find<ZorvanMainGameRuntime>()!;

    /// <summary>The next number has no level, so the game starts over.</summary>
    [Theory]
    [InlineData("""{ "roadControlPoints": [[0,0""", "Could not read ZorvanLevels/Level_901.json")]
    [InlineData("""{ "parkings": [{"rows": [{"color": "Plaid"}]}] }""", "Could not read ZorvanLevels/Level_901.json")]
    [InlineData("{" + MixedParkings + "}", "Click trong Scene")]
    [InlineData("{" + Roads.Straight + """, "parkings": [{"fraction": 0""" + MixedRows + "}, {\"fraction\": 0.25" + MixedRows + "}] }",
        "Invalid parking 1")]
    [InlineData("{" + Roads.Straight + """, "parkings": [{}] }""", "It has nothing to play: every parking is sorted already.")]
    [InlineData(StackedParkings, "Invalid parking 1")]
    [InlineData(null, "Missing compact level prefab at Resources/ZorvanMaps/Level_901.")]
    [InlineData("{" + Roads.Straight + "}", "Level_901.json cannot be played. It has no parkings.")]
    [InlineData("{" + Roads.Straight + """, "parkings": [{"rows": [{"color": 99}]}] }""", "It uses colour 99")]
    [InlineData("{" + Roads.Straight + """, "parkings": [{"hasObstacle": true, "obstacleColor": 16}] }""", "colour 16")]
    [InlineData(SixRedTenBlue, "Its cars (10 Blue, 6 Red) do not fill parkings of 8.")]
    public void ALevelThatCannotBePlayedIsNamedAndPassedOver(string? file, string message)
    {
        // With null no file is written, so the load goes on to look for a prefab, and the error
        // names that.
        if (file is not null)
            WriteContent($"ZorvanLevels/Level_{Level}.json", file);
        // Level 4 is played first, so the last assertion also shows that its map is gone once
        // level 1 stands.
        StartAtLevel(4).GoToLevel(Level);

        // The failure has to show in three places: the error list names the cause, the screen and
        // the stored level number are those of level 1, and a text tells the player of the switch.
        GameState state = Game.TakeState();
        Assert.Contains(state.Errors, error => error.Contains(message));
        Assert.Equal((ScreenKind.Level, 1), (state.Screen, DataManager.GetLevel()));
        Assert.Contains($"Level {Level} could not be loaded, so here is level 1.", state.Texts);
        Assert.Equal("ZorvanLevel_01", Assert.Single(Scene.FindAll<ZorvanDesignedMap>(includeInactive: true)).Node.Name);
    }

    [Fact]
    public void AFreeParkingAwayFromTheRoadIsPlayed()
    {
        // The second parking stands at x = 8 and would be too far off for an entrance, yet it
        // counts as a bay, and index 1, counted from zero, releases its cars.
        WriteContent($"ZorvanLevels/Level_{Level}.json", ParkingAwayFromTheRoad);
        StartAtLevel(4).GoToLevel(Level);

        Assert.Empty(Game.TakeState().Errors);
        Assert.Equal(2, Levels.ActiveGame!.Bays.Count);
        Assert.True(Levels.ActiveGame.TryRelease(1));
    }

    /// <summary>
    /// The largest design's check and build, which the loading cover hides, go a frame's worth at a time: all of its search
    /// runs while the level loads, no frame takes up more than about a frame's worth of it, and no frame places more than a
    /// frame's worth of its parkings and garages.
    /// </summary>
    [Fact]
    public void TheLargestDesignIsCheckedAndBuiltAFramesWorthAtATimeWhileItLoads()
    {
        // Level 4 is loaded before the counter is read, so its own check does not enter the
        // figures below.
        StartAtLevel(4);
        ZorvanMapDesignData design = RandomLevel.CreateLarge(new Random(9));
        // The counter only runs on, so each amount of searching is the difference between two
        // readings.
        long before = PaperBoard.StatesSearched;
        // The steps are worked out as they are asked for, and `Last` runs them all. An empty last
        // reason means that the design can be played.
        Assert.Equal("", design.Checking(PaperBoard.StatesPerFrame).Last());
        long checkedStates = PaperBoard.StatesSearched - before;
        WriteContent($"ZorvanLevels/Level_{Level}.json", Json.Write(design));

        // `loaded` holds the counter's reading at the start until the load is over, and then
        // becomes the difference.
        long most = 0, loaded = PaperBoard.StatesSearched, frameStart = loaded;
        var (mostLotsPlaced, lotsBefore, framesPlacing) = (0, 0, 0);
        // Both right-hand values are worked out before either is assigned, so the maximum still
        // uses the reading from the end of the previous frame.
        Game.FrameEnded += () =>
        {
            (most, frameStart) = (Math.Max(most, PaperBoard.StatesSearched - frameStart), PaperBoard.StatesSearched);
            // An entry such as Parking-1-Entry shares the parking's prefix and has to be left out
            // by its suffix. The recovery parking has another prefix, so the total is parkings
            // plus garages only.
            int lots = Levels.Node.SelfAndDescendants().Count(node => node.Parent?.Name == ZorvanDesignedMap.ParkingsName
                && (node.Name.StartsWith("Parking-") || node.Name.StartsWith("TunnelGarageObstacle"))
                && !node.Name.EndsWith(ZorvanDesignedMap.EntrySuffix));
            // Only growth counts as placing. A frame in which the number falls or stays the same
            // just moves the baseline.
            if (lots > lotsBefore)
                (mostLotsPlaced, framesPlacing) = (Math.Max(mostLotsPlaced, lots - lotsBefore), framesPlacing + 1);
            lotsBefore = lots;
        };
        Game.GoToLevel(Level);
        loaded = PaperBoard.StatesSearched - loaded;

        Assert.Empty(Game.TakeState().Errors);
        Assert.Equal(($"ZorvanLevel_{Level}", Level), (Levels.ActiveMap!.Node.Name, DataManager.GetLevel()));
        // Searching at least as much as the whole check did above shows that the load ran the
        // check in full.
        Assert.True(loaded >= checkedStates, $"The load searched {loaded} boards, and the check {checkedStates}.");
        // A step may run somewhat past its budget, hence twice the frame's worth. The lower bound
        // makes sure that the handler saw any searching at all.
        Assert.InRange(most, 1, 2 * PaperBoard.StatesPerFrame);
        // After the load `lotsBefore` is the count of the last frame, so nothing may be missing or
        // placed twice.
        Assert.Equal(design.parkings.Count + design.tunnelGarages.Count, lotsBefore);
        Assert.InRange(mostLotsPlaced, 1, ZorvanMainGameRuntime.PartsPerFrame);
        Assert.True(framesPlacing > 1, $"The parkings were placed in {framesPlacing} frames.");
    }

    /// <summary>
    /// A load that another one replaces, at whatever frame of its check, build or dressing, leaves nothing of its own behind:
    /// only the level loaded last stands, in its own square.
    /// </summary>
    [Fact]
    public void ALoadLeftAtAnyFrameLeavesOnlyTheLevelThatReplacesIt()
    {
        WriteContent($"ZorvanLevels/Level_{Level}.json", Trap);
        StartAtLevel(4);
        GameManager flow = GameManager.Instance!;
        Node scenery = Scene.FindAll<BoardScenery>().Single().Node;
        // `SpamLevel` only starts the load, and the frames are run by the test. This first load
        // goes undisturbed, to learn how many frames there are to break off at.
        flow.SpamLevel(Level);
        int frames = 0;
        // The first half of the condition is true at each call and is there to count the calls.
        Game.Until(() => ++frames > 0 && !flow.IsLevelLoading, "the level to load");
        Assert.Equal($"ZorvanLevel_{Level}", Levels.ActiveMap!.Node.Name);

        // If the count was 5, the load is left after 1, 2, 3 and 4 frames, so each stage gets its
        // turn.
        for (int left = 1; left < frames; left++)
        {
            // Going back to level 4 and waiting gives each round the same starting point.
            flow.SpamLevel(4);
            Game.Until(() => !flow.IsLevelLoading, "level 4 to load");
            flow.SpamLevel(Level);
            Game.RunFrames(left);
            flow.SpamLevel(4);
            Game.Until(() => !flow.IsLevelLoading, "level 4 to load in its place");

            // A map that is built but not yet shown is inactive, so inactive ones are searched
            // too, or a half-finished level would go unseen.
            Assert.Equal(
                ["ZorvanLevel_04"], Scene.FindAll<ZorvanDesignedMap>(includeInactive: true).Select(map => map.Node.Name).ToList());
            // The scenery node outlives the levels, so dressing left behind by the broken-off load
            // would show as a second Ground.
            Assert.Single(scenery.Children, node => node.Name == "Ground");
        }
    }

    [Fact]
    public void ALevelReplacesTheLastAndFreesItsMeshes()
    {
        StartAtLevel(4);
        // The mesh is fetched before the reload, because afterwards the active map is a new one
        // with a road of its own.
        Mesh road = Levels.ActiveMap!.Node.FindNamed("RoadSurface")!.Require<MeshRenderer>().Mesh!;
        Game.GoToLevel(4);

        Assert.True(road.IsDestroyed);
        Assert.Equal("ZorvanLevel_04", Assert.Single(Scene.FindAll<ZorvanDesignedMap>(includeInactive: true)).Node.Name);
    }

    [Fact]
    public void ANumberWithoutADesignPlaysItsTemplate()
    {
        StartAtHome();
        // No file is written for the number, so the board can only come from this template, at the
        // path that the null case above reports as missing.
        Assets.Define($"ZorvanMaps/Level_{Level}", () =>
            ZorvanRuntimeMapBuilder.Create(Json.Read<ZorvanMapDesignData>(Trap), Node.Template("Maps")).Node);
        Game.GoToLevel(Level);

        Assert.True(Levels.ActiveGame!.TryRelease(0));
    }

    [Fact]
    public void TheCameraFollowsTheScreenAndTheHud()
    {
        StartAtLevel(4);
        // The shapes run from narrow to wide, so that both the width and the height get to limit
        // the view.
        foreach (var (width, height) in new[] { (420, 980), (720, 960), (540, 960) })
        {
            Screen.Resize(width, height);
            Game.RunFrames(2);
            Rect level = LevelOnScreen();
            // Cutting the level to the safe area, drawn in by 12 on each side, must leave it
            // unchanged, so it lies wholly inside. The next check keeps it from being too small:
            // at 420 by 980 it has to be over 357 wide or 539 high.
            Assert.Equal(level, level.Intersect(Screen.SafeArea.Padded(new Vector2(-12f))));
            Assert.True(level.Width > 0.85f * width || level.Height > 0.55f * height, "The level is smaller than it need be.");
        }

        // The banner covers the upper half of the canvas. Once it is set as the top HUD, the level
        // has to move down and end 12 to 30 below its lower edge.
        UiNode banner = new("Banner", Canvas.Create("Test").Node) { AnchorMin = new(0f, 0.5f), AnchorMax = Vector2.One };
        banner.Add<Image>();
        Levels.gameplayTopHud = banner;
        Game.Wait(0.15);
        Assert.InRange(banner.WorldRect.Y - LevelOnScreen().YMax, 12f, 30f);
    }

    [Fact]
    public void ContinuingRevealsTheRecoveryParkingAndMakesRoomForIt()
    {
        WriteContent($"ZorvanLevels/Level_{Level}.json", Trap);
        StartAtLevel(Level, new PlaytestOptions { Size = (420, 980) });
        ZorvanStackGame game = Levels.ActiveGame!;
        game.TryRelease(0);
        Game.Until(() => game.IsGameOver, "the loss");

        // The second request comes 0.4 s into the reveal. At 0.8 s the first reveal would be over,
        // but the second is only half that old, so the game is still lost; by 1.2 s play has gone
        // on.
        Assert.True(Levels.TryContinueAfterOutOfSpace());
        Game.Wait(0.4);
        Assert.True(Levels.TryContinueAfterOutOfSpace());
        Game.Wait(0.4);
        Assert.True(game.IsGameOver, "The second request starts the reveal afresh.");
        Game.Wait(0.4);

        // Play went on, and ended again: once the blue pair is off the road nothing is left that could fill the first parking
        // with its Glass, so the board that the continue gives is past winning.
        Assert.Equal((ZorvanStackGame.LossKind.PastWinning, 3), (game.Loss, game.Bays.Count));
        Assert.False(Levels.ActiveMap!.Parkings!.Find("OutOfSpaceMiniParking-ClosedCurb")!.Active);
        // The screen is 420 wide and the margin 12, so 408 is the furthest that the revealed
        // parking may reach, and it should come close to that.
        Assert.InRange(LevelOnScreen().XMax, 390f, 408f);
    }

    /// <summary>
    /// Each renderer's box is projected corner by corner, since under a tilted camera its lowest
    /// and highest corners need not be the outermost on screen. The result may be slightly larger
    /// than the meshes themselves. It grows upwards, so `YMax` is the top edge.
    /// </summary>
    private static Rect LevelOnScreen()
    {
        IEnumerable<Vector3> corners = Levels.ActiveMap!.Node.FindAllInChildren<MeshRenderer>()
            .SelectMany(renderer => Enumerable.Range(0, Bounds.CornerCount).Select(renderer.Bounds.Corner));
        Bounds seen = Bounds.Around([.. corners.Select(Camera.Main!.WorldToScreen)]);
        return Rect.FromCorners(seen.Min.XY, seen.Max.XY);
    }
}
