namespace Zorvan.Engine;

/// <summary>A span from which each particle draws its own value. A plain number converts to a span without spread.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public static implicit operator FloatRange((float Min, float Max) ends) => new(ends.Min, ends.Max);

    public float At(float fraction) => Min + (Max - Min) * fraction;
}
