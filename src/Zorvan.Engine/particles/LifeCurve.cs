namespace Zorvan.Engine;

/// <summary>Values spread evenly over a particle's life, blended linearly.</summary>
public sealed class LifeCurve(params float[] keys)
{
    public static readonly LifeCurve One = new(1f);

    /// <summary>The value at a fraction of the life, from 0 to 1.</summary>
    public float At(float life)
    {
        var (from, to, blend) = Locate(keys.Length, life);
        return float.Lerp(keys[from], keys[to], blend);
    }

    internal static (int From, int To, float Blend) Locate(int keyCount, float life)
    {
        float place = Maths.Clamp01(life) * (keyCount - 1);
        int from = (int)place;
        return (from, Math.Min(from + 1, keyCount - 1), place - from);
    }
}

/// <summary>Colours spread evenly over a particle's life, blended linearly.</summary>
public sealed class LifeGradient(params Color[] keys)
{
    public static readonly LifeGradient White = new(Color.White);

    /// <summary>White with the given opacities.</summary>
    public static LifeGradient Fade(params float[] alphas) => new([.. alphas.Select(Color.White.WithAlpha)]);

    public Color At(float life)
    {
        var (from, to, blend) = LifeCurve.Locate(keys.Length, life);
        return Color.Lerp(keys[from], keys[to], blend);
    }
}
