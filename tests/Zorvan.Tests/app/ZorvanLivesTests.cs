/*
 * Checks lives that return with time, from saved values and from spending while the test clock
 * moves.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class ZorvanLivesTests : EngineTest
{
    /// <summary>
    /// Lives return every 300 seconds up to 5. A recovery 650 seconds overdue gives lives at -650,
    /// -350 and -50, so 2 become 5. A wait of 5000 is cut to 300, and an unreadable time starts a
    /// full one.
    /// </summary>
    [Theory]
    [InlineData(2, -650, 5, "FULL")]
    [InlineData(2, -10, 3, "04:50")]
    [InlineData(4, 120, 4, "02:00")]
    [InlineData(3, 5000, 3, "05:00")]
    [InlineData(-4, null, 0, "05:00")]
    [InlineData(99, 10, 5, "FULL")]
    public void LivesComeBackByTheClock(int saved, int? secondsToNext, int count, string timer)
    {
        Prefs.SetInt("Zorvan.Lives.Count", saved);
        Prefs.SetString("Zorvan.Lives.NextRecoveryUtc", (WallClock.UnixSeconds + secondsToNext)?.ToString() ?? "soon");

        ZorvanLives.State state = ZorvanLives.GetState();

        Assert.Equal((count, timer), (state.Count, ZorvanLives.FormatTimer(state)));
    }

    [Fact]
    public void SpendingKeepsTheRunningTimerAndIsFreeWhileLivesAreInfinite()
    {
        Assert.True(ZorvanLives.TryConsumeRetryLife());
        Clock.Advance(TimeSpan.FromSeconds(100));
        Assert.Equal(4, Enumerable.Range(0, 9).Count(_ => ZorvanLives.TryConsumeRetryLife()));
        // The first spending started 300 seconds; the four after 100 seconds don't restart it.
        Assert.Equal(200, ZorvanLives.GetState().SecondsUntilNext);

        ZorvanLives.GrantInfiniteMinutes(30);
        ZorvanLives.GrantInfiniteMinutes(30);

        // No lives are left here, so this succeeds through the infinite time, where two grants of
        // 30 minutes add up.
        Assert.True(ZorvanLives.TryConsumeRetryLife());
        Assert.Equal("01:00:00", ZorvanLives.FormatInfiniteTimer(ZorvanLives.InfiniteSecondsRemaining));
    }
}
