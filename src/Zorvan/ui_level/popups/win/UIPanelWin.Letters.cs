/*
 * Scales the title letters in and out and turns the light. RestartCompleteArtwork resets
 * everything and starts the entrance, and StartCompleteArtworkExit replaces whatever letter
 * routine is running with the exit. Both hand StaggerLetters a pose to apply, while it keeps the
 * timing. The resting scales in completeLetters are read before the letters are first shrunk, and
 * the entrance works from them.
 */
namespace Zorvan.UiLevel;

// The title's letters, which come in one by one and leave in the opposite order, and the light that turns behind them.
public sealed partial class UIPanelWin
{
    /// <summary>The share of a letter's entrance that it spends rising to its overshoot.</summary>
    private const float RisingShare = 0.72f;
    private const float LargestOvershoot = 5f;
    /// <summary>
    /// A speed at or below this, in either direction, leaves the light still.
    /// </summary>
    private const float SlowestSpin = 0.01f;
    private const float ZeroScaleSquared = 1e-10f;

    /// <summary>Each child is one letter.</summary>
    public UiNode? _completeLettersRoot;
    public UiNode? _lightTransform;
    public float completeLetterStartDelay = 0.35f;

    /// <summary>How long after the one before each letter starts.</summary>
    public float completeLetterDelay = 0.055f;
    public float completeLetterDuration = 0.24f;

    // As shares of a letter's own scale.
    public float completeLetterStartScale;
    public float completeLetterOvershootScale = 1.08f;

    /// <summary>Degrees a second.</summary>
    public float lightRotationSpeed = 42f;

    private readonly List<(UiNode Letter, Vector3 BaseScale)> completeLetters = [];
    private Routine? completeArtworkRoutine;
    private bool lightSpinning;

    /// <summary>
    /// At the default of 0 the letters start out invisible.
    /// </summary>
    private float LetterStartShare => Maths.Clamp01(completeLetterStartScale);

    /// <summary>
    /// Rises from hidden to the peak, then settles to the shown scale. From 0 to 1 with an
    /// overshoot of 1.08, progress 0.36 is half of the rise: 0.875 * 1.08 = 0.945. Progress 0.86 is
    /// half of the settling: 1.04.
    /// </summary>
    public static Vector3 EvaluateCompleteLetterScale(
        float progress, Vector3 hiddenScale, Vector3 shownScale, float overshootScale)
    {
        Vector3 peak = shownScale * overshootScale;
        return progress >= 1f ? shownScale
            : progress < RisingShare ? Maths.Lerp(hiddenScale, peak, Ease.OutCubic(progress / RisingShare))
            : Maths.Lerp(peak, shownScale, Maths.SmoothStep(Maths.InverseLerp(RisingShare, 1f, progress)));
    }

    private void CacheCompleteLetters()
    {
        // Reading again with the same children would take scales already changed by the animation
        // for the resting ones.
        if (_completeLettersRoot is null || completeLetters.Count == _completeLettersRoot.Children.Count)
            return;

        completeLetters.Clear();
        foreach (Node child in _completeLettersRoot.Children)
        {
            // A letter stored at almost no scale would stay invisible even at full progress, so it
            // gets a scale of one.
            if (child is UiNode { LocalScale: var scale } letter)
                completeLetters.Add((letter, scale.LengthSquared() < ZeroScaleSquared ? Vector3.One : scale));
        }
    }

    private void ResetCompleteArtwork()
    {
        CacheCompleteLetters();
        // Stopped first, or the old routine would pose the letters again after the reset.
        completeArtworkRoutine?.Stop();
        foreach (var (letter, baseScale) in completeLetters)
            ResetRewardVisualScale(letter, baseScale * LetterStartShare);

        lightSpinning = false;
        if (_lightTransform is null)
            return;
        Tween.KillAll(_lightTransform);
        _lightTransform.LocalRotation = Quaternion.Identity;
    }

    private void RestartCompleteArtwork()
    {
        ResetCompleteArtwork();
        completeArtworkRoutine = StartRoutine(AnimateCompleteLetters());
        lightSpinning = MathF.Abs(lightRotationSpeed) > SlowestSpin;
    }

    private void StartCompleteArtworkExit()
    {
        completeArtworkRoutine?.Stop();
        completeArtworkRoutine = StartRoutine(AnimateCompleteLettersOut());
    }

    private void SpinLight()
    {
        // Runs on unscaled time: at 42 degrees a second, a frame of 1/60 second turns the light by
        // 0.7 degrees.
        if (lightSpinning && _lightTransform is { IsActiveInHierarchy: true })
            _lightTransform.Angle += lightRotationSpeed * Time.UnscaledDelta;
    }

    private IEnumerator<Wait> AnimateCompleteLetters()
    {
        if (completeLetterStartDelay > 0f)
            yield return Wait.UnscaledSeconds(completeLetterStartDelay);

        // At least 1, so the peak is not smaller than the resting scale.
        float overshoot = Maths.Clamp(completeLetterOvershootScale, 1f, LargestOvershoot);
        yield return Wait.For(StaggerLetters((turn, progress) =>
        {
            var (letter, baseScale) = completeLetters[turn];
            letter.LocalScale = EvaluateCompleteLetterScale(progress, baseScale * LetterStartShare, baseScale, overshoot);
        }));
    }

    private IEnumerator<Wait> AnimateCompleteLettersOut()
    {
        // Copied when the exit is called, so letters caught in mid-entrance shrink from the size
        // they have then. Reversed, the last letter takes turn 0.
        List<(UiNode Letter, Vector3 Scale)> leaving =
            [.. completeLetters.Select(entry => (entry.Letter, entry.Letter.LocalScale)).Reverse()];
        return StaggerLetters((turn, progress) =>
            leaving[turn].Letter.LocalScale = leaving[turn].Scale * (1f - Ease.InCubic(progress)));
    }

    /// <summary>Poses every letter in every frame, by its turn and its own progress from 0 to 1.</summary>
    private IEnumerator<Wait> StaggerLetters(Action<int, float> pose)
    {
        float duration = completeLetterDuration;
        float delay = MathF.Max(0f, completeLetterDelay);
        // The last letter starts delay * (count - 1) late: eight letters take 0.24 + 7 * 0.055 =
        // 0.625 seconds. A duration of 0 or less skips the loop, and with it the division by
        // duration.
        float total = duration > 0f ? duration + delay * (completeLetters.Count - 1) : 0f;
        for (float elapsed = 0f; elapsed < total; elapsed += Time.UnscaledDelta)
        {
            // At 0.12 seconds, turn 0 is at 0.5 and turn 1 at 0.065 / 0.24, about 0.27. Turn 3
            // would be negative and is held at 0.
            for (int turn = 0; turn < completeLetters.Count; turn++)
                pose(turn, Maths.Clamp01((elapsed - delay * turn) / duration));
            yield return Wait.NextFrame;
        }

        // The loop can end short of full progress, so this puts the letters exactly on their final
        // pose.
        for (int turn = 0; turn < completeLetters.Count; turn++)
            pose(turn, 1f);
    }
}
