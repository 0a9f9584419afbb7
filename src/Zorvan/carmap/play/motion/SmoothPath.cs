namespace Zorvan.CarMap;

/// <summary>A point of a <see cref="SmoothPath"/>, with its level direction and its distance from the start.</summary>
public readonly record struct SmoothPathSample(Vector3 Position, Vector3 Tangent, float Distance);

/// <summary>A rounded way through two or more knots, which sets off and arrives in given directions.</summary>
public sealed class SmoothPath
{
    private const int SamplesPerSegment = 20;
    private const float HandleShare = 0.28f;
    private const float ShortestHandle = 0.03f;
    private const float VagueSquared = 1e-4f;

    private readonly List<SmoothPathSample> samples = [];

    public SmoothPath(Vector3[] knots, Vector3 startForward, Vector3 endForward)
    {
        int last = knots.Length - 1;
        samples.Add(new SmoothPathSample(knots[0], Tangent(0), 0f));
        for (int i = 0; i < last; i++)
        {
            Vector3 from = knots[i], to = knots[i + 1];
            AddSamples(new CubicCurve(from, from + Handle(i), to - Handle(i + 1), to), Tangent(i + 1));
        }

        Vector3 Segment(int i) => knots[Math.Clamp(i + 1, 1, last)] - knots[Math.Clamp(i, 0, last - 1)];

        Vector3 Tangent(int i) =>
            FlattenDirection(i == 0 ? startForward : i == last ? endForward : knots[i + 1] - knots[i - 1], Segment(i));

        Vector3 Handle(int i) =>
            Tangent(i) * MathF.Max(ShortestHandle, HandleShare * MathF.Min(Segment(i - 1).Length(), Segment(i).Length()));
    }

    public SmoothPathSample Start => samples[0];

    public SmoothPathSample End => samples[^1];

    public float Length => End.Distance;

    /// <summary>The level unit direction; for a vertical or zero one that of the fallback, or else forward.</summary>
    public static Vector3 FlattenDirection(Vector3 direction, Vector3 fallback) =>
        direction.XZ.LengthSquared() >= VagueSquared ? (direction with { Y = 0f }).Normalized()
        : fallback.XZ.LengthSquared() >= VagueSquared ? (fallback with { Y = 0f }).Normalized()
        : Vector3.Forward;

    /// <summary>The search starts at <paramref name="cursor"/>, which is 1 at first and kept between steps.</summary>
    public SmoothPathSample At(float distance, ref int cursor)
    {
        while (cursor < samples.Count - 1 && samples[cursor].Distance < distance)
            cursor++;

        SmoothPathSample from = samples[cursor - 1], to = samples[cursor];
        float share = Maths.InverseLerp(from.Distance, to.Distance, distance);
        Vector3 tangent = FlattenDirection(Maths.Lerp(from.Tangent, to.Tangent, share), to.Tangent);
        return new SmoothPathSample(Maths.Lerp(from.Position, to.Position, share), tangent, distance);
    }

    private void AddSamples(CubicCurve curve, Vector3 endTangent)
    {
        for (int i = 1; i <= SamplesPerSegment; i++)
        {
            float t = (float)i / SamplesPerSegment;
            Vector3 position = curve.PointAt(t);
            float distance = Length + Vector3.Distance(End.Position, position);
            samples.Add(new SmoothPathSample(position, FlattenDirection(curve.DerivativeAt(t), endTangent), distance));
        }
    }
}
