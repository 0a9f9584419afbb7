/*
 * Plays levels and checks the HUD around the board: speed button, road gauge, play session,
 * difficulty banner, praise and freeze bar. The tests act through taps and parked cars, then read
 * the panel's pieces, the board and the camera. Many waits are chosen to fall inside an animation
 * or just past its end, so a change to an animation's length can move an assertion into another
 * phase. Where a test interrupts an animation, it checks that the effect still happens once and
 * that the pieces return to their normal size.
 */
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class GameplayPanelTests : HudTest
{
    /// <summary>
    /// The speed button is the node named Restart. The round ends on x1.5 rather than x1, so that
    /// the next level starts from a speed that is not the default.
    /// </summary>
    [Fact]
    public void TheSpeedCyclesAndOutlastsTheLevel()
    {
        StartLevel();
        foreach (var (label, scale) in new[] { ("x1.5", 1.5f), ("x2", 2f), ("x1", 1f), ("x1.5", 1.5f) })
        {
            Game.Tap("Restart");
            Assert.Equal((label, scale), (TextOf("GameSpeedLabel"), Time.Scale));
        }

        // One more tap gives x2 only if x1.5 was carried over; after a reset it would give x1.5
        // again. By 0.3 seconds the button must also be back at its own size.
        Game.GoToLevel(QuietLevel);
        Game.Tap("Restart");
        Game.Wait(0.3);
        Assert.Equal(("x2", 2f, Vector3.One), (TextOf("GameSpeedLabel"), Time.Scale, Piece("Restart").LocalScale));
    }

    /// <summary>
    /// Parking 1 puts two cars on a road of four, which is exactly half and still green.
    /// </summary>
    [Fact]
    public void TheGaugeIsSafeUpToHalfAndRedWhenTheRoadIsFull()
    {
        StartLevel();
        Image fill = Panel._roadProgressFill!;
        Game.Park(1);
        Game.Wait(3);
        Assert.Equal(("2/4", new Color(0f, 0.9063317f, 0f)), (TextOf("RoadProgressLabel"), fill.Color));
        Assert.Equal(0.5f, fill.FillAmount, 0.01f);

        // Asks the colour rule directly for the step between green and red: 0.8, just under the
        // 0.81 passed with it, still gives amber.
        Assert.Equal(new Color(1f, 0.78f, 0.04f), UIPanelGamePlay.ResolveRoadProgressColor(0.8f, 0.81f));
        Game.Park(2);
        Game.RunFrames(2);
        // The shared tuning's danger colour.
        Assert.Equal(new Color(0.98f, 0.41f, 0.34f), fill.Color);
        // Holds the danger colour to being plainly red, here 0.98 against 2 × 0.41 = 0.82, even if
        // the tuned shade expected above is changed.
        Assert.True(fill.Color.R > fill.Color.G * 2f);
    }

    /// <summary>
    /// The list records each change of state, so a second start or end would show as an extra
    /// entry.
    /// </summary>
    [Fact]
    public void TheSessionBeginsWithTheFirstMoveAndEndsOnceWithTheLevel()
    {
        StartLevel();
        var session = Panel.Node.Require<CarMapGameplaySession>();
        List<bool> changes = [];
        session.StateChanged += () => changes.Add(session.IsRunning);

        Game.Park(1);
        Game.Settle();
        Game.Park(5);
        Game.Until(() => Board.IsGameOver, "the loss");
        // Leaves a few frames in which a repeated end could still be reported.
        Game.RunFrames(5);

        // Called before the list is compared, so that a session restarted after the loss would
        // fail both assertions.
        Assert.False(session.StartAfterTutorialInteraction());
        Assert.Equal([true, false], changes);

        Game.GoToLevel(QuietLevel);
        Assert.False(session.HasStartedGameplay);
    }

    /// <summary>
    /// Each row pairs a level with the words and the plate that it must show.
    /// </summary>
    [Theory]
    [InlineData(14, "HARD", "LevelPlateHard")]
    [InlineData(20, "SUPER HARD", "LevelPlateSuperHard")]
    public void AHardLevelIsAnnouncedWhileTheBoardIsHeld(int level, string title, string plate)
    {
        StartLevel(level);
        LevelDifficultyBanner banner = Panel._difficultyBanner!;
        Assert.Contains(title, Game.VisibleTexts);
        Assert.Equal(plate, Piece("Level").Require<Image>().Sprite!.Name);
        // Tries a move during the announcement; the empty road shows that it was ignored.
        Game.Park(1);
        Assert.True(Board.IsTutorialInputBlocked && Board.RoadCount == 0);

        // Started again in the middle of its intro, it still ends in its proper pose.
        banner.Play(level);
        // The check waits for the end because pieces may be scaled during the intro; a restart
        // that took a half-grown size as its target would leave one of them off 1.
        Game.Until(() => !banner.IsPlaying, "the banner's end");
        Game.RunFrames();
        Assert.False(Board.IsTutorialInputBlocked);
        Assert.All(banner.visualRoot!.SelfAndDescendants(), piece => Near.Equal(Vector3.One, piece.LocalScale));
    }

    /// <summary>
    /// The banner keeps the HUD's taps only while it dims it: a tap on the speed button as the screen uncovers, or as the banner
    /// fades away, changes the speed; one while it is shown in full does nothing.
    /// </summary>
    [Theory]
    [InlineData("opening", "x1.5")]
    [InlineData("shown", "x1")]
    [InlineData("fading", "x1.5")]
    public void TheBannerTakesTheHudsTapsOnlyWhileItIsSeen(string moment, string speed)
    {
        // Comes in through Home, so that the screen's fade-in can be caught while the banner is
        // already playing.
        WriteLevel(14);
        StartAtHome(null, ("LevelGame", 14));
        Game.Tap("Button_Play");
        LevelDifficultyBanner banner = Panel._difficultyBanner!;
        Game.Until(() => TransitionManager.Existing is { IsOpening: true }, "the fade-in");
        if (moment != "opening")
            Game.Until(() => banner.dim!.Color.A >= banner.hard.dimColor.A, "the banner in full");
        // Runs after the wait for the full banner, because a low alpha alone could also belong to
        // its arrival.
        if (moment == "fading")
            Game.Until(() => banner.visualGroup!.Alpha < 0.3f, "the banner's fade");

        // Aims at a point on the screen, so that whatever lies on top there receives the tap.
        Game.Tap(Piece("Restart").WorldRect.Center);
        Game.RunFrames();

        // Proves that the tap fell within the banner's time; after its end, a changed speed would
        // say nothing about the banner.
        Assert.True(banner.IsPlaying);
        Assert.Equal(speed, TextOf("GameSpeedLabel"));
    }

    /// <summary>
    /// Restarts the banner from its fade-out and looks one frame later, so a size left over from
    /// the fade cannot be hidden by the rest of the animation.
    /// </summary>
    [Fact]
    public void ABannerCutShortInItsFadeComesBackAtItsOwnSize()
    {
        StartLevel(14);
        LevelDifficultyBanner banner = Panel._difficultyBanner!;
        Game.Until(() => banner.visualGroup!.Alpha < 0.5f, "the banner's fade");

        banner.Play(14);
        Game.RunFrames();
        Assert.True(banner.IsPlaying);
        Near.Equal(Vector3.One, banner.hard.root!.LocalScale);
    }

    /// <summary>
    /// At 0.5 seconds the icon is still flying, with 4 slots and the gauge at rest; at 1.1 it has
    /// landed, with 6 slots and the gauge swollen.
    /// </summary>
    [Theory]
    [InlineData(0.5, 4)]
    [InlineData(1.1, 6)]
    public void HidingTheHudDuringAnExpansionGrantsItOnceAndLeavesTheGaugeAtItsSize(double seconds, int capacityByThen)
    {
        StartLevel();
        Game.Tap("PlusTwo");
        Game.Wait(seconds);
        Assert.Equal((capacityByThen, capacityByThen > Capacity), (Board.RoadCapacity, Piece("RoadProgress").LocalScale.X > 1f));

        // Hiding cuts off the flight or the swelling. The road must still end at 6: 4 would mean a
        // lost expansion, 8 one granted twice.
        Panel.HideNow();
        Panel.Show();
        Game.Wait(2);

        Assert.Equal((Capacity + 2, Vector3.One), (Board.RoadCapacity, Piece("RoadProgress").LocalScale));
        Assert.False(Piece("RoadExpansionFlyer").Active);
    }

    /// <summary>
    /// The notch is taken from both ends of the screen: 60 on a height of 960 leaves a safe area
    /// from 60 to 900.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(450, 1050, 0)]
    [InlineData(720, 960, 0)]
    [InlineData(540, 960, 60)]
    public void TheBoardStaysClearOfTheHudAndStillWhileTheGaugePops(int width, int height, int notch)
    {
        StartLevel();
        Screen.Resize(width, height, new Rect(0f, notch, width, height - 2 * notch));
        Game.Wait(1);
        Camera camera = Camera.Main!;
        Rect top = ViewportMargins.VisibleBounds(Piece("Top"), [])!.Value;
        Rect bottom = ViewportMargins.VisibleBounds(Piece("BoosterBar"), [])!.Value;

        // Heights count upwards from the bottom, so the top bar must touch the upper edge of the
        // safe area and the booster bar must rest on the ad strip.
        Assert.Equal(height - notch, top.YMax, 0.5f);
        Assert.Equal(notch + AdStrip.Shown!.UiNode.WorldRect.Height, bottom.Y, 0.5f);
        // Projects the corner points of the board's meshes to the screen, as a check of the
        // centres alone would miss parts that reach under the HUD.
        foreach (MeshRenderer part in Board.Node.FindAllInChildren<MeshRenderer>())
        {
            foreach (Vector3 point in part.Mesh!.Positions)
                Assert.InRange(camera.WorldToScreen(part.Node.ToWorld(point)).Y, bottom.YMax, top.Y);
        }

        // The swelling gauge must not move the camera, so the view is compared after each frame; a
        // check at the end would miss a brief shift.
        var view = camera.WorldToClip;
        Game.FrameEnded += () => Assert.Equal(view, camera.WorldToClip);
        Game.Tap("PlusTwo");
        Game.Wait(2);
    }

    /// <summary>
    /// Emptying parking 3 brings up the praise, which must appear within 60 units of the first car
    /// there and be gone 1.1 seconds later.
    /// </summary>
    [Fact]
    public void AClearedParkingIsPraisedWhereItLies()
    {
        StartLevel();
        UiNode praise = Piece("ParkingPraise_0");
        Game.Park(3);
        Game.Until(() => praise.Active, "the praise");

        Vector2 parking = Camera.Main!.WorldToScreen(Board.Bays[3].Cars.First().model.Position).XY;
        Assert.InRange(Vector2.Distance(parking, praise.Position.XY), 0f, 60f);
        Game.Wait(1.1);
        Assert.False(praise.Active);
    }

    /// <summary>
    /// The first finish is cut off by a new Begin and would add 10, the second adds 1; a total of 1
    /// therefore shows that only the second reported.
    /// </summary>
    [Fact]
    public void TheFreezeBarCountsDownAndReportsOnlyAFinishThatRanToItsEnd()
    {
        StartLevel();
        var bar = Piece("FreezeTimeSlider").Require<CarMapFreezeTimeSlider>();
        int finishes = 0;
        bar.Begin(10f);
        bar.Finish(() => finishes += 10);
        bar.Begin(10f);
        Game.Wait(1);
        Assert.Equal((0.78f, 0.54f), (bar.canvasGroup!.Alpha, bar.overlayCanvasGroup!.Alpha));

        float full = bar.progressCarImage!.UiNode.AnchoredPosition.X;
        // A time below zero must leave the car at the far end, the mirror image of its place at
        // the full time, and not beyond it.
        bar.SetRemaining(-3f);
        Assert.True(full > 0f && bar.progressCarImage.UiNode.AnchoredPosition.X == -full);

        bar.Finish(() => finishes++);
        Game.Wait(1);
        Assert.Equal((1, false, false), (finishes, bar.Node.Active, bar.overlayImage!.Node.Active));
    }

    /// <summary>
    /// One parking is released first, so that the idle HUD has cars on the road to show, and five
    /// seconds let the movement end.
    /// </summary>
    [Fact]
    public void AnIdleHudAllocatesNothing()
    {
        StartLevel();
        Game.Park(1);
        Game.Wait(5);
        // The result is dropped: this call only closes the count so far, so that the next one
        // covers just the two idle seconds.
        Game.TakeStats();

        Game.Wait(2);

        Assert.Equal(0, Game.TakeStats().AllocatedBytesPerFrame);
    }
}
