/*
 * Play keeps one container node with a pool of images, draws a random Spark for each image and
 * starts a single routine that shows them all by elapsed time. Arrows take the front of the pool
 * and white sparks the rest, so an index below ArrowCount tells the two kinds apart. A Spark is
 * fixed once drawn, and its Show works out position, scale and opacity from the time alone. Only
 * one play runs at a time, because a new one takes over the same images.
 */
namespace Zorvan.UiLevel;

/// <summary>A spray of rising arrows and white sparks where the road expansion lands, on unscaled time.</summary>
public sealed class ZorvanRoadExpansionArrivalFx : Component
{
    private const int FewestArrows = 4;
    private const int MostArrows = 24;
    private const int MostWhiteSparks = 32;
    private const float ShortestLife = 0.1f;
    private const float LatestWhiteStart = 0.08f;

    /// <summary>The share of its life in which a spark appears.</summary>
    private const float AppearShare = 0.1f;
    private const float Shrinkage = 0.92f;
    private const float ArrowOpacity = 0.55f;
    private const float WhiteOpacity = 0.8f;

    public Sprite? arrowSprite;
    public int sparkCount = 14;
    public Color sparkColour = Color.White;
    public float sparkSize = 38f;
    public float sparkDuration = 1.05f;
    public float spread = 150f;
    public float rise = 190f;

    /// <summary>The arrows start at random moments within this time.</summary>
    public float emissionDuration = 0.16f;
    public Vector2 originOffset = new(0f, 20f);

    public Sprite? whiteSparkSprite;
    public int whiteSparkCount = 18;
    public Color whiteSparkColour = Color.White;
    public float whiteSparkSize = 14f;
    public float whiteSparkDuration = 0.7f;
    public float whiteSparkDistance = 120f;
    public float whiteSparkFall = 65f;

    private UiNode? root;
    private Image[] images = [];
    private Routine? routine;

    /// <summary>
    /// Out-of-range settings are pulled in, so 2 gives 4 arrows and 30 gives 24.
    /// </summary>
    private int ArrowCount => Math.Clamp(sparkCount, FewestArrows, MostArrows);

    public void Play(UiNode? parent, Vector3 worldPosition)
    {
        // Without the arrow sprite nothing plays, while a missing white sprite only leaves out the
        // white sparks.
        if (!parent.IsAlive() || !IsActiveAndEnabled || arrowSprite is null)
            return;

        // The earlier routine has to end first, or it would go on moving the shared images and
        // hide the container in the middle of this play.
        routine?.Stop();
        UiNode spray = EnsurePool(parent);
        (spray.Position, spray.Active) = (worldPosition, true);
        spray.MoveToFront();

        Spark[] sparks = [.. images.Select((image, i) => i < ArrowCount ? Arrow(image, i) : WhiteSpark(image, i - ArrowCount))];
        routine = StartRoutine(Animate(spray, sparks));
    }

    protected override void OnDisable()
    {
        routine?.Stop();
        // The stopped routine no longer reaches its own hiding step, so the container is hidden
        // here.
        root?.Active = false;
    }

    /// <summary>
    /// The container hangs under the parent given to Play, which need not be this component's node,
    /// so it is destroyed explicitly.
    /// </summary>
    protected override void OnDestroy() => root?.Destroy();

    private UiNode EnsurePool(UiNode parent)
    {
        UiNode spray = root ??= new UiNode("RoadExpansionUpArrows", parent);
        spray.SetParent(parent);

        int count = ArrowCount + (whiteSparkSprite is null ? 0 : Math.Clamp(whiteSparkCount, 0, MostWhiteSparks));
        // The pool is rebuilt only when the total changes, for example from 14 + 18 = 32 images to
        // 14 once the white sprite is gone. Sprites and sizes are set anew for each play.
        if (images.Length == count)
            return spray;

        Array.ForEach(images, image => image.Node.Destroy());
        images = new Image[count];
        for (int i = 0; i < count; i++)
        {
            images[i] = HudParts.MakeImage(spray, i < ArrowCount ? "UpArrow" : "WhiteFireworkSpark");
            images[i].IsMaskable = false;
        }
        return spray;
    }

    // They alternate between the two sides; every fourth is small and rises high.
    private Spark Arrow(Image image, int index)
    {
        float side = index % 2 == 0 ? -spread : spread;
        bool risesHigh = index % 4 == 0;
        // With a rise of 190, a high arrow climbs 161.5 to 228 and the others 66.5 to 133.
        float height = rise * (risesHigh ? Rng.Range(0.85f, 1.2f) : Rng.Range(0.35f, 0.7f));
        (image.Sprite, image.UiNode.Size, image.UiNode.Angle) = (arrowSprite, new Vector2(sparkSize), 0f);
        return new Spark(
            image,
            Start: originOffset + new Vector2(side * Rng.Range(0.15f, 0.8f), Rng.Range(-25f, 10f)),
            Travel: new Vector2(side * Rng.Range(0.02f, 0.12f), height),
            Delay: Rng.Range(0f, emissionDuration),
            Lifetime: sparkDuration * Rng.Range(0.75f, 1f),
            Size: risesHigh ? Rng.Range(0.28f, 0.48f) : Rng.Range(0.55f, 1f),
            Fall: 0f,
            Colour: sparkColour.WithAlpha(sparkColour.A * ArrowOpacity));
    }

    // They start on a flat ellipse and are thrown outward and a little up.
    private Spark WhiteSpark(Image image, int index)
    {
        // Sparks are spaced evenly with a jitter of up to 0.3 of a step. At 18 sparks a step is 20
        // degrees and the jitter 6, so neighbours stay at least 8 degrees apart.
        float angle = MathF.Tau * (index + Rng.Range(-0.3f, 0.3f)) / Math.Max(1, whiteSparkCount);
        var (sin, cos) = MathF.SinCos(angle);
        (image.Sprite, image.UiNode.Size) = (whiteSparkSprite, new Vector2(whiteSparkSize));
        // A spark placed at 90 degrees, straight up, keeps its picture unturned.
        image.UiNode.Angle = angle * Maths.RadToDeg - 90f;
        return new Spark(
            image,
            Start: originOffset + new Vector2(0.6f * spread * cos, 22f * sin),
            Travel: new Vector2(cos, sin + 0.45f) * (Rng.Range(0.55f, 1f) * whiteSparkDistance),
            Delay: Rng.Range(0f, LatestWhiteStart),
            Lifetime: whiteSparkDuration * Rng.Range(0.7f, 1f),
            Size: Rng.Range(0.45f, 1f),
            Fall: whiteSparkFall,
            Colour: whiteSparkColour.WithAlpha(whiteSparkColour.A * WhiteOpacity));
    }

    private IEnumerator<Wait> Animate(UiNode spray, Spark[] sparks)
    {
        // Covers the latest start plus the longest life of either kind. The defaults give the
        // larger of 0.16 + 1.05 = 1.21 and 0.7 + 0.08 = 0.78 seconds.
        float total = MathF.Max(emissionDuration + MathF.Max(sparkDuration, ShortestLife), whiteSparkDuration + LatestWhiteStart);
        yield return Wait.For(Steps.Over(total, t =>
        {
            foreach (Spark spark in sparks)
                spark.Show(t * total);
        }, unscaled: true));
        spray.Active = false;
    }

    private sealed record Spark(
        Image Image, Vector2 Start, Vector2 Travel, float Delay, float Lifetime, float Size, float Fall, Color Colour)
    {
        public void Show(float elapsed)
        {
            // Age stays 0 until the delay has passed, which keeps the spark at zero scale and
            // opacity, and stops at 1 afterwards. The floor on the lifetime prevents a division by
            // zero.
            float age = Maths.Clamp01((elapsed - Delay) / MathF.Max(ShortestLife, Lifetime));
            float appeared = Maths.SmoothStep(age / AppearShare);
            // The fall grows with the square of the age, so half-way through only a quarter of it
            // has been applied.
            Image.UiNode.AnchoredPosition = Start + Travel * Ease.OutCubic(age) - new Vector2(0f, age * age * Fall);
            // Shrinking is slow at first: 77 percent of the size is left at age 0.5 and 8 percent
            // at age 1.
            Image.Node.LocalScale = new Vector3((1f - Shrinkage * age * age) * appeared * Size);
            Image.Color = Colour.WithAlpha(Colour.A * appeared * (1f - Maths.SmoothStep(age)));
        }
    }
}
