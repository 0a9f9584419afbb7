/*
 * Runs an endless pulse on the header stars while the popup is enabled: OnEnable starts it, and
 * OnDisable stops it and restores full size.
 */
namespace Zorvan.Meta;

// The stars that twinkle around the title.
public sealed partial class UIPanelDailyReward
{
    /// <summary>Every node below the popup whose name starts so twinkles, in the order of the names.</summary>
    public const string SparklePrefix = "WeeklyHeaderSparkle";

    private const float SparkleSmallest = 0.35f;
    private const float SparkleLargest = 1.15f;
    private const float SparkleSeconds = 0.65f;
    private const float SparkleStagger = 0.23f;

    private Node[]? headerSparkles;

    private void StartHeaderSparkles()
    {
        // Collected at the first start only; stars added later are not picked up.
        headerSparkles ??= [.. Node.SelfAndDescendants()
            .Where(node => node.Name.StartsWith(SparklePrefix, StringComparison.Ordinal))
            .OrderBy(node => node.Name, StringComparer.Ordinal)];

        foreach (var (index, sparkle) in headerSparkles.Index())
        {
            // The starting scale is the low end of the swing, so each star goes between 0.35 and
            // 1.15. The third, at index 2, starts after 0.46 seconds.
            sparkle.LocalScale = new Vector3(SparkleSmallest);
            sparkle.TweenScale(SparkleLargest, SparkleSeconds).Eased(Ease.InOutSine)
                .Delayed(index * SparkleStagger).Looping(yoyo: true).Unscaled();
        }
    }

    private void StopHeaderSparkles()
    {
        foreach (Node sparkle in headerSparkles ?? [])
        {
            // The loop has no end of its own, and left running it would overwrite the scale set
            // next.
            Tween.KillAll(sparkle);
            sparkle.LocalScale = Vector3.One;
        }
    }
}
