/*
 * Moves the game's time on by one frame per call, keeping a scaled and an unscaled total side by
 * side.
 */
namespace Zorvan.Engine;

/// <summary>The state behind <see cref="Time"/>.</summary>
internal sealed class FrameClock
{
    /// <summary>After a stall the game loses time rather than jump.</summary>
    public const float LongestFrame = 0.25f;

    public float Scale { get; set; } = 1f;
    public float RealDelta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public float Delta { get; private set; }
    public double Now { get; private set; }
    public double UnscaledNow { get; private set; }
    public int Frame { get; private set; }

    public void Advance(float realSeconds, bool isHeld)
    {
        Frame++;
        RealDelta = realSeconds;
        UnscaledDelta = Maths.Clamp(realSeconds, 0f, LongestFrame);
        // At scale 2, a stall of 1 second counts as 0.25 unscaled and 0.5 scaled. While held,
        // scaled time stands still but frames and unscaled time go on.
        Delta = isHeld ? 0f : UnscaledDelta * Scale;
        UnscaledNow += UnscaledDelta;
        Now += Delta;
    }
}
