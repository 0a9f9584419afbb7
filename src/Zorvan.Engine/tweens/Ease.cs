/*
 * Builds easing curves as delegates, deriving the ease-out and ease-in-out forms by wrapping an
 * ease-in curve.
 */
namespace Zorvan.Engine;

/// <summary>Maps the elapsed fraction of an animation to the fraction of its way.</summary>
public delegate float Easing(float t);

public static class Ease
{
    public const float DefaultOvershoot = 1.70158f;

    public static readonly Easing Linear = t => t;
    public static readonly Easing InSine = t => 1f - MathF.Cos(t * MathF.PI / 2f);
    /// <summary>
    /// Static fields initialise in textual order, so InSine must stand above this line or a null
    /// would be captured.
    /// </summary>
    public static readonly Easing InOutSine = Mirrored(InSine);
    public static readonly Easing InQuad = t => t * t;
    public static readonly Easing OutQuad = Reversed(InQuad);
    public static readonly Easing InOutQuad = Mirrored(InQuad);
    public static readonly Easing InCubic = t => t * t * t;
    public static readonly Easing OutCubic = Reversed(InCubic);
    public static readonly Easing InOutQuart = Mirrored(t => t * t * t * t);
    public static readonly Easing InBack = InBackBy(DefaultOvershoot);
    public static readonly Easing OutBack = OutBackBy(DefaultOvershoot);

    /// <summary>
    /// Dips below 0 first: the default overshoot at t = 0.5 gives 0.25 * (1.35079 - 1.70158), about
    /// -0.088.
    /// </summary>
    public static Easing InBackBy(float overshoot) => t => t * t * ((overshoot + 1f) * t - overshoot);

    public static Easing OutBackBy(float overshoot) => Reversed(InBackBy(overshoot));

    private static Easing Reversed(Easing easeIn) => t => 1f - easeIn(1f - t);

    /// <summary>
    /// Each half is the curve at half size: quad gives 0.125 at t = 0.25 and 0.875 at 0.75.
    /// </summary>
    private static Easing Mirrored(Easing easeIn) => t => t < 0.5f ? easeIn(2f * t) / 2f : 1f - easeIn(2f - 2f * t) / 2f;
}
