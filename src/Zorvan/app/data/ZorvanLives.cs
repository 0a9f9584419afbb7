namespace Zorvan.App;

/// <summary>
/// Five lives, one of which comes back every five minutes, and a window of infinite lives. Every call works the state out anew
/// from the saved values and the clock, in Unix seconds.
/// </summary>
public static class ZorvanLives
{
    public const int MaxLives = 5;
    public const int RecoverySeconds = 300;

    private const string CountKey = "Zorvan.Lives.Count";
    private const string NextRecoveryKey = "Zorvan.Lives.NextRecoveryUtc";
    private const string InfiniteUntilKey = "Zorvan.Lives.InfiniteUntilUtc";

    public static long InfiniteSecondsRemaining => Math.Max(ReadTime(InfiniteUntilKey), Now) - Now;

    public static bool HasInfiniteLives => InfiniteSecondsRemaining > 0;

    private static long Now => WallClock.UnixSeconds;

    public static State GetState()
    {
        int savedCount = Prefs.GetInt(CountKey, MaxLives);
        long savedNext = ReadTime(NextRecoveryKey);
        State state = Recover(savedCount, savedNext, Now);
        if (!Prefs.Has(CountKey) || state.Count != savedCount || state.NextRecoveryUtc != savedNext)
            Save(state.Count, state.NextRecoveryUtc);
        return state;
    }

    public static bool TryConsumeRetryLife()
    {
        if (HasInfiniteLives)
            return true;

        // The lives that came back and the one spent are one write.
        using (DataFolder.Current.Batch())
        {
            if (!TryConsume(GetState(), Now, out State remaining))
                return false;

            Save(remaining.Count, remaining.NextRecoveryUtc);
            return true;
        }
    }

    /// <summary>Opens the infinite-lives window, or extends a running one.</summary>
    public static void GrantInfiniteMinutes(int minutes)
    {
        if (minutes <= 0)
            return;

        long until = long.CreateSaturating((Int128)Now + InfiniteSecondsRemaining + minutes * 60L);
        Prefs.SetString(InfiniteUntilKey, until.ToString());
        Prefs.Save();
    }

    public static string FormatTimer(State state) =>
        state.Count >= MaxLives ? "FULL" : $"{state.SecondsUntilNext / 60:00}:{state.SecondsUntilNext % 60:00}";

    public static string FormatInfiniteTimer(long seconds) => $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}";

    private static State Recover(int savedCount, long next, long now)
    {
        int count = Math.Clamp(savedCount, 0, MaxLives);
        // A timer that ends more than one interval away means that the clock was set back.
        bool isTimerSound = next > 0 && next <= now + RecoverySeconds;
        if (!isTimerSound)
            next = now + RecoverySeconds;

        int gained = now >= next ? (int)Math.Min(MaxLives - count, (now - next) / RecoverySeconds + 1) : 0;
        return new State(count + gained, next + gained * RecoverySeconds, now);
    }

    private static bool TryConsume(State state, long now, out State remaining)
    {
        remaining = state = Recover(state.Count, state.NextRecoveryUtc, now);
        if (state.Count == 0)
            return false;

        remaining = new State(state.Count - 1, state.Count == MaxLives ? now + RecoverySeconds : state.NextRecoveryUtc, now);
        return true;
    }

    private static long ReadTime(string key) => long.TryParse(Prefs.GetString(key), out long seconds) ? seconds : 0;

    private static void Save(int count, long next)
    {
        Prefs.SetInt(CountKey, count);
        Prefs.SetString(NextRecoveryKey, next.ToString());
        Prefs.Save();
    }

    public readonly struct State(int count, long next, long now)
    {
        public int Count { get; } = count;

        /// <summary>0 while the lives are full.</summary>
        public long NextRecoveryUtc { get; } = count < MaxLives ? next : 0;

        public int SecondsUntilNext { get; } = count < MaxLives ? (int)Math.Max(0, next - now) : 0;
    }
}
