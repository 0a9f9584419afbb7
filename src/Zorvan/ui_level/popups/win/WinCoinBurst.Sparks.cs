/*
 * The burst calls EmitSparks when a coin lands and UpdateSparks once a frame, both with its own
 * clock. A spark's start time tells whether it is in use, and a finished one goes back to idle to
 * be taken again. Stopping the burst retires the whole pool at once.
 */
namespace Zorvan.UiLevel;

// The glints around the counter as each coin lands.
public sealed partial class WinCoinBurst
{
    private const float QuarterTurn = 90f;
    private const float SparkTurn = 80f;
    private const float SmallestSparkScale = 0.7f;
    private const float LargestSparkScale = 1.3f;

    /// <summary>Without one there are no sparks.</summary>
    public Sprite? sparkSprite;
    public float sparkSize = 64f;
    public int sparksPerArrival = 2;
    /// <summary>
    /// In seconds. The burst adds this to its total length, so that the sparks of the last coin can
    /// finish.
    /// </summary>
    public float sparkLifetime = 0.35f;
    public float sparkRadius = 55f;

    private readonly List<Spark> sparkPool = [];

    private void EmitSparks(UiNode layer, Vector2 center, float clock)
    {
        for (int i = 0; i < sparksPerArrival && sparkSprite is not null; i++)
        {
            // The pool grows only when no spark is idle. With coins landing 0.035 s apart, 2
            // sparks each and a life of 0.35 s, it settles at about 20.
            Spark spark = sparkPool.Find(static spark => spark.IsIdle) ?? CreateSpark(layer);
            spark.startTime = clock;
            spark.rotation = Rng.Range(0f, QuarterTurn);
            spark.peakScale = Rng.Range(SmallestSparkScale, LargestSparkScale);
            spark.rect.Size = new Vector2(sparkSize);
            spark.rect.LocalPosition = (center + Rng.InsideUnitCircle() * sparkRadius).WithZ(0f);
            // UpdateSparks follows in the same frame and poses the spark at life 0, where its
            // scale is 0, so the last pose of a reused spark does not show.
            spark.rect.Active = true;
        }
    }

    private Spark CreateSpark(UiNode layer)
    {
        sparkPool.Add(new Spark(CreateFlyingImage("WinSparkFX", layer, sparkSprite, sparkSize)));
        return sparkPool[^1];
    }

    private void UpdateSparks(float clock)
    {
        foreach (Spark spark in sparkPool)
        {
            if (!spark.IsIdle)
                spark.Pose((clock - spark.startTime) / sparkLifetime);
        }
    }

    private sealed class Spark(Image image)
    {
        /// <summary>
        /// Must be negative, because the burst's clock starts at 0 and only grows.
        /// </summary>
        private const float Idle = -1f;

        public readonly UiNode rect = image.UiNode;
        public float startTime = Idle;
        public float rotation;
        public float peakScale;

        public bool IsIdle => startTime < 0f;

        public void Retire() => (startTime, rect.Active) = (Idle, false);

        /// <summary>
        /// Life runs from 0 to 1. Halfway the spark is at its peak scale, has turned 40 degrees and
        /// has an alpha of 0.75; at 1 it retires.
        /// </summary>
        public void Pose(float life)
        {
            if (life >= 1f)
            {
                Retire();
                return;
            }

            rect.LocalScale = new Vector3(MathF.Sin(MathF.PI * life) * peakScale);
            rect.Angle = rotation + SparkTurn * life;
            image.Alpha = 1f - life * life;
        }
    }
}
