using Xunit.Abstractions;
using Zorvan.App;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// A seeded monkey taps anywhere, drags, scrolls, resizes, minimises, goes offline and jumps the clock, while lessons and
/// announcements appear as they do for a player. The suite plays a few minutes of game time in each level system; set
/// ZORVAN_SOAK_MINUTES to play longer. A failure names the seed and the game time that replay it.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output) : GameTest
{
    private const int ActionsBetweenWayOnChecks = 150;
    private const int TapsToFindAWayOn = 80;
    private const double LongestWaitSeconds = 4;
    private const int DragSteps = 6;

    private static readonly double Minutes =
        double.TryParse(Environment.GetEnvironmentVariable("ZORVAN_SOAK_MINUTES"), out double minutes) ? minutes : 10;

    /// <summary>9:16 as shipped, 9:21, 3:4 and the reference size.</summary>
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (540, 1260), (720, 960), (1080, 1920)];

    private static readonly int[] ClockJumps = [60, 600, 3600, 6 * 3600, 26 * 3600, -24 * 3600];

    /// <summary>What a player looks for to leave a screen.</summary>
    private static readonly string[] WayOnWords = ["Close", "Home", "Back", "Continue", "Retry", "Play", "Claim"];

    private static readonly string[] BalanceKeys = ["Coin", "Gem", "Titan", "Zorvan.Lives.Count"];

    private readonly HashSet<string> seen = [];
    private Random random = new(0);

    protected override bool HasLessons => true;

    private Action[] Actions =>
    [
        TapAnywhere, TapAnywhere, TapAnywhere, TapAButton, TapAButton, TapAButton, TapAParking, TapAParking, TapAParking,
        Drag, Scroll, Resize, Minimise, GoOffline, JumpTheClock, Wait, Wait,
    ];

    /// <param name="level">The saved level at the start; past the first, the player has seen Home.</param>
    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(false, 2, 14)]
    [InlineData(true, 3, 1)]
    [InlineData(true, 5, 6)]
    public void NoMonkeyBreaksTheGame(bool carMap, int seed, int level)
    {
        random = new Random(seed);
        Start(
            new PlaytestOptions { Seed = seed, Launch = new LaunchOptions(CarMap: carMap) },
            ("LevelGame", level), ("Zorvan.HomeVisited", level > 1 ? 1 : 0));
        for (int action = 1; GameSeconds < Minutes * 60; action++)
        {
            try
            {
                random.Pick(Actions)();
                seen.UnionWith([$"{Game.CurrentScreen}", .. Game.OpenPopups]);
                AssertNoBalanceIsNegative();
                if (action % ActionsBetweenWayOnChecks == 0)
                    AssertThePlayerCanGetOn();
            }
            catch (Exception failure)
            {
                throw new InvalidOperationException(
                    $"Seed {seed}, at {GameSeconds:0} s of game time: {failure.Message}", failure);
            }
        }
        AssertThePlayerCanGetOn();
        Assert.DoesNotContain(Game.Logged, entry => entry.Level >= LogLevel.Error);

        // Otherwise the monkey has stopped reaching what it is there to shake.
        output.WriteLine($"Reached level {DataManager.CurrentLevel}; saw {string.Join(", ", seen.Order())}.");
        Assert.Contains("Level", seen);
        if (level > 1)
            Assert.Contains("Home", seen);
    }

    private double GameSeconds => Game.FramesRun / 60.0;

    private Vector2 AnyPoint => new(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);

    private void TapAnywhere() => Game.Tap(AnyPoint);

    private void TapAButton()
    {
        List<string> buttons = Game.VisibleButtons;
        if (buttons.Count > 0)
            Game.Tap(random.Pick(buttons));
    }

    private void TapAParking()
    {
        if (Game.Board is { Parkings.Count: > 0 } board)
            TryTap(() => Game.Park(1 + random.Next(board.Parkings.Count)));
    }

    private void Drag()
    {
        Vector2 from = AnyPoint, to = AnyPoint;
        Game.Press(from);
        for (int step = 1; step <= DragSteps; step++)
            Game.Move(Vector2.Lerp(from, to, step / (float)DragSteps));
        Game.Release(to);
    }

    private void Scroll() => Game.TurnWheel(random.Next(-3, 4));

    private void Resize()
    {
        (int width, int height) = random.Pick(Sizes);
        Screen.Resize(width, height);
        Game.RunFrames();
    }

    private void Minimise()
    {
        Game.SetMinimised(true);
        Game.Wait(random.NextDouble() * 30);
        Game.SetMinimised(false);
        Game.RunFrames();
    }

    private void GoOffline()
    {
        Game.Machine.IsOnline = false;
        Wait();
        Game.Machine.IsOnline = true;
    }

    /// <summary>Mostly forward, sometimes past midnight or a day back.</summary>
    private void JumpTheClock() => Game.JumpClock(random.Pick(ClockJumps));

    private void Wait()
    {
        double seconds = random.NextDouble() * LongestWaitSeconds;
        Game.Wait(seconds);
    }

    private static void TryTap(Action tap)
    {
        try
        {
            tap();
        }
        catch (PlaytestException)
        {
            // The parking has gone since the board was read, as it may when a monkey plays.
        }
    }

    private static void AssertNoBalanceIsNegative()
    {
        foreach (var (key, value) in Prefs.All)
        {
            if ((BalanceKeys.Contains(key) || key.StartsWith("Booster.Count.", StringComparison.Ordinal)) && value is int count)
                Assert.True(count >= 0, $"{key} is {count}.");
        }
    }

    /// <summary>
    /// Online and awake, a player who taps the buttons that show reaches Home or a level that is still in play.
    /// </summary>
    private void AssertThePlayerCanGetOn()
    {
        Game.Machine.IsOnline = true;
        Game.Wait(2);
        for (int tap = 0; tap < TapsToFindAWayOn; tap++)
        {
            if (IsAtHomeOrInPlay())
                return;
            List<string> buttons = Game.VisibleButtons;
            List<string> waysOn =
                buttons.FindAll(button => WayOnWords.Any(word => button.Contains(word, StringComparison.Ordinal)));
            if (buttons.Count > 0)
                Game.Tap(random.Pick(waysOn.Count > 0 && random.Next(2) == 0 ? waysOn : buttons));
            Game.Wait(1);
        }
        GameState state = Game.TakeState();
        Assert.Fail($"No way on from {state.Screen}: popups [{string.Join(", ", state.Popups)}], " +
            $"buttons [{string.Join(", ", state.Buttons)}], texts [{string.Join(", ", state.Texts)}].");
    }

    private bool IsAtHomeOrInPlay() =>
        Game.OpenPopups.Count == 0 && TransitionManager.Existing is not { IsTransitioning: true } && Game.CurrentScreen switch
        {
            ScreenKind.Home => true,
            ScreenKind.Level => Game.Board is { Won: false, Lost: false },
            _ => false,
        };
}
