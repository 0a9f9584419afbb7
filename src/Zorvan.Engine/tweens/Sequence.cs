/*
 * Keeps entries sorted by start time and drives their tweens by seeking each to its local time, as
 * the scheduler skips tweens that are in a sequence. Show compares the new time with the last one
 * shown to play forward or backward. IsDone keeps a finished entry from running again until a
 * rewind or backward play clears it.
 */
namespace Zorvan.Engine;

/// <summary>Tweens and calls on one timeline, which then play, scale with time and die as one.</summary>
public sealed class Sequence(object? target = null) : Tween(target)
{
    private readonly List<Entry> entries = [];
    private float length;
    private float lastStart;
    private float shownTime;

    public override float Duration => length;

    public bool IsEmpty => entries.Count == 0;

    /// <summary>Plays the tween after everything so far.</summary>
    public Sequence Then(Tween tween) => At(lastStart = length, tween);

    /// <summary>Plays the tween together with the last one added by <see cref="Then"/>.</summary>
    public Sequence With(Tween tween) => At(lastStart, tween);

    /// <summary>
    /// The end is fixed here from the tween's delay, duration and loops, so later changes to them
    /// do not move it. Leaves lastStart alone.
    /// </summary>
    public Sequence At(float time, Tween tween)
    {
        if (tween.Loops < 0)
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));

        tween.IsInSequence = true;
        return Add(new Entry(time, time + tween.TotalLength, tween, null));
    }

    public Sequence Pause(float seconds)
    {
        // A With after a pause starts together with the pause, not after it.
        lastStart = length;
        length += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls back after everything so far.</summary>
    public Sequence Call(Action callback) => CallAt(lastStart = length, callback);

    public Sequence CallAt(float time, Action callback) => Add(new Entry(time, time, null, callback));

    internal override void Rewind()
    {
        base.Rewind();
        RewindEntries();
    }

    private protected override void StartNextLoop()
    {
        // Finishes entries that the last frame did not reach, calls included, before they are
        // reset.
        Show(length);
        RewindEntries();
    }

    private protected override void Show(float time)
    {
        if (time >= shownTime)
            PlayForward(time);
        else
            PlayBackward(time);
        shownTime = time;
    }

    private Sequence Add(Entry entry)
    {
        // Goes behind entries with an equal start, so these play in the order they were added;
        // with no earlier start, -1 + 1 inserts at the front.
        entries.Insert(entries.FindLastIndex(other => other.Start <= entry.Start) + 1, entry);
        length = MathF.Max(length, entry.End);
        return this;
    }

    private void PlayForward(float time)
    {
        // A callback may kill the sequence, which stops the remaining entries.
        for (int i = 0; i < entries.Count && entries[i].Start <= time && IsRunning; i++)
        {
            Entry entry = entries[i];
            if (entry.IsDone)
                continue;

            entry.IsDone = time >= entry.End;
            entry.Tween?.Seek(entry.IsDone ? entry.Tween.TotalLength : time - entry.Start);
            if (entry.IsDone)
                Guarded.Call(entry.Callback ?? entry.Tween?.Completed);
        }
    }

    // The way back of a yoyo makes no calls.
    private void PlayBackward(float time)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Entry entry = entries[i];
            // Skips what lies wholly before the new time and what had not started yet.
            if (entry.End < time || entry.Start > shownTime)
                continue;
            entry.IsDone = false;
            // Seek shows nothing before the delay, so the clamp makes an entry that is passed show
            // its start value. Going from 2.5 to 0.5 over an undelayed entry at 1 to 2 seeks to 0,
            // not -0.5.
            entry.Tween?.Seek(MathF.Max(entry.Tween.Delay, time - entry.Start));
        }
    }

    private void RewindEntries()
    {
        shownTime = 0f;
        foreach (Entry entry in entries)
        {
            entry.IsDone = false;
            entry.Tween?.Rewind();
        }
    }

    private sealed record Entry(float Start, float End, Tween? Tween, Action? Callback)
    {
        public bool IsDone { get; set; }
    }
}
