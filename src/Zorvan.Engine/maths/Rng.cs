namespace Zorvan.Engine;

/// <summary>The run's random source. A host that fixes its seed gets the same game every time.</summary>
public static class Rng
{
    public static Random Source => Runtime.Current.Platform.Random;

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Source.NextBytes(bytes);
        return new Guid(bytes);
    }

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>
    /// From <paramref name="min"/> up to but not including <paramref name="end"/>; the minimum for an empty range.
    /// </summary>
    public static int Range(int min, int end) => end > min ? Source.Next(min, end) : min;

    public static Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
        return new Vector2(cos, sin) * MathF.Sqrt(Value);
    }
}
