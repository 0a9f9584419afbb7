namespace Zorvan.Levels;

// The throat of a compact parking, as points of (half-width, depth) from its mouth.
public static partial class ZorvanMapGeometry
{
    private const float MouthHalfWidth = 0.7225f;
    private const float BayHalfWidth = 1.32f;
    private const float BayDepth = 6.55f;
    private const float FlareStartDepth = 0.32f;
    private const float FlareEndDepth = 1f;
    private const int FlarePieces = 12;
    private const float CompactCurbHalfWidth = 0.1362f;

    private static readonly Vector2[] compactInnerShoulder = BuildInnerShoulder();

    /// <summary>The free space on either side of a compact parking's axis, at a depth from its mouth.</summary>
    public static float CompactParkingInnerHalfWidth(float z)
    {
        for (int i = 1; i < compactInnerShoulder.Length; i++)
        {
            Vector2 before = compactInnerShoulder[i - 1], after = compactInnerShoulder[i];
            if (z <= after.Y)
                return Maths.Lerp(before.X, after.X, Maths.InverseLerp(before.Y, after.Y, z));
        }
        return BayHalfWidth - CompactCurbHalfWidth;
    }

    /// <summary>The inside of the curb: its centre line, moved inwards along its normal.</summary>
    private static Vector2[] BuildInnerShoulder()
    {
        IEnumerable<Vector2> flare = Enumerable.Range(0, FlarePieces + 1)
            .Select(i => (float)i / FlarePieces)
            .Select(t => new Vector2(
                Maths.Lerp(MouthHalfWidth, BayHalfWidth, Maths.SmoothStep(t)), Maths.Lerp(FlareStartDepth, FlareEndDepth, t)));
        Vector2[] centreLine = [new(MouthHalfWidth, 0f), .. flare, new(BayHalfWidth, BayDepth)];

        var shoulder = new Vector2[centreLine.Length - 1];
        for (int i = 0; i < shoulder.Length; i++)
        {
            Vector2 direction = (centreLine[i + 1] - centreLine[Math.Max(i - 1, 0)]).Normalized();
            shoulder[i] = centreLine[i] + CompactCurbHalfWidth * new Vector2(-direction.Y, direction.X);
        }
        return shoulder;
    }
}
