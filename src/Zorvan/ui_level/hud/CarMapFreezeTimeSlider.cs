/*
 * Shows the time left of a freeze as a slider measured in seconds, with a car image placed at the
 * same fraction of the track. The owner calls Begin with the full time, SetRemaining as the time
 * runs down, and then Finish to fade out or HideImmediate to drop the bar at once; nothing here
 * counts the time itself. Each of these calls runs Configure first, so references are filled in
 * late and repeated calls must do no harm. The bar and the overlay fade in separate routines, and
 * StopFades ends both before a new state is set.
 */
namespace Zorvan.UiLevel;

/// <summary>
/// A countdown bar for a timed freeze, with a car that rides along it and a frosty overlay behind the HUD. Its owner drives it;
/// its fades run on unscaled time.
/// </summary>
public sealed partial class CarMapFreezeTimeSlider : Component
{
    private const string CarName = "FreezeTimeSliderCar";
    private const float ShortestDuration = 0.01f;

    // Each is taken from this node when it is not set.
    public Slider? slider;
    public CanvasGroup? canvasGroup;

    public float showDuration = 0.22f;
    public float retractDuration = 0.24f;
    public float visibleAlpha = 0.78f;

    public Image? progressCarImage;

    /// <summary>The parent of the slider's fill, when it is not set.</summary>
    public UiNode? progressCarTrack;
    public float progressCarHorizontalPadding = 18f;
    public float progressCarVerticalOffset;
    public Vector2 progressCarSize = new(72f, 48f);

    private Routine? fadeRoutine;
    /// <summary>
    /// Configure runs again on each call from the owner; this keeps OnValueChanged subscribed just
    /// once.
    /// </summary>
    private bool progressCarListenerRegistered;

    private CanvasGroup BarGroup => canvasGroup ??= Node.GetOrAdd<CanvasGroup>();

    public void Configure()
    {
        slider ??= Node.Get<Slider>();
        canvasGroup = BarGroup;
        progressCarImage ??= (Node.Find(CarName) ?? Node.Find($"Fill Area/{CarName}"))?.Get<Image>();
        if (progressCarImage is not null)
            ConfigureCar(progressCarImage);
    }

    public void Begin(float duration)
    {
        Configure();
        StopFades();
        // Value is in seconds, from the full time down to zero. The floor keeps Max above Min when
        // the duration is zero or negative.
        if (slider is not null)
        {
            (slider.Min, slider.Max, slider.Interactable) = (0f, MathF.Max(duration, ShortestDuration), false);
            slider.Value = slider.Max;
        }

        Node.Active = true;
        // Must come before Fade is called, since Fade reads its starting alpha at the call and not
        // at its first step.
        MakeUnseen(BarGroup);
        FadeOverlayIn();
        progressCarImage?.Node.Active = true;
        PlaceCar();
        fadeRoutine = StartRoutine(Fade(BarGroup, visibleAlpha, showDuration));
    }

    public void SetRemaining(float seconds)
    {
        Configure();
        slider?.Value = seconds;
        PlaceCar();
    }

    /// <summary>Fades out and then runs the action, unless the bar is begun anew or hidden before that.</summary>
    public void Finish(Action? onComplete)
    {
        Configure();
        // With the node inactive there is no fade to wait for, so the action runs before this
        // method returns.
        if (!Node.IsActiveInHierarchy)
        {
            HideImmediate();
            onComplete?.Invoke();
            return;
        }

        StopFades();
        overlayFadeRoutine = StartRoutine(FadeOverlayOut());
        fadeRoutine = StartRoutine(Retract(onComplete));
    }

    public void HideImmediate()
    {
        Configure();
        StopFades();
        HideOverlay();
        MakeUnseen(BarGroup);
        Node.Active = false;
        progressCarImage?.Node.Active = false;
    }

    protected override void OnDestroy()
    {
        slider?.Changed -= OnValueChanged;
        runtimeOverlaySprite?.Destroy();
    }

    private static void MakeUnseen(CanvasGroup group) => (group.Alpha, group.Interactable, group.BlocksHits) = (0f, false, false);

    /// <summary>
    /// Starts from the alpha the group has now, so a bar that is retracted halfway through its
    /// fade-in does not jump.
    /// </summary>
    private static IEnumerator<Wait> Fade(CanvasGroup group, float alpha, float duration)
    {
        float from = group.Alpha;
        float seconds = MathF.Max(duration, ShortestDuration);
        return Steps.Over(seconds, t => group.Alpha = float.Lerp(from, alpha, Maths.SmoothStep(t)), unscaled: true);
    }

    private IEnumerator<Wait> Retract(Action? onComplete)
    {
        yield return Wait.For(Fade(BarGroup, 0f, retractDuration));
        // The action waits for the slower of the two fades. Stopping this routine drops the
        // action.
        yield return Wait.For(overlayFadeRoutine);
        onComplete?.Invoke();
        Node.Active = false;
    }

    private void StopFades()
    {
        fadeRoutine?.Stop();
        overlayFadeRoutine?.Stop();
    }

    private void ConfigureCar(Image car)
    {
        progressCarTrack ??= slider?.Fill?.Parent as UiNode;
        UiNode node = car.UiNode;
        // Centred anchors and pivot make AnchoredPosition an offset from the parent's middle,
        // which PlaceCar counts on.
        node.AnchorMin = node.AnchorMax = node.Pivot = Align.Center.ToFraction();
        (node.Size, node.LocalScale) = (progressCarSize, Vector3.One);
        (car.IsSliced, car.KeepsAspect, car.IsHitTarget, car.Color) = (false, true, false, Color.White);
        node.MoveToFront();

        if (progressCarListenerRegistered || slider is null)
            return;
        slider.Changed += OnValueChanged;
        progressCarListenerRegistered = true;
    }

    private void OnValueChanged(float value) => PlaceCar();

    private void PlaceCar()
    {
        if (slider is null || progressCarImage is not { UiNode: var car } || progressCarTrack is not { Size.X: > 0f } track)
            return;

        // The furthest the car's centre may go to either side. A track of 400 with a car of 72 and
        // a padding of 18 gives 146, so a fraction of 0.25 puts the car at -73. A track too short
        // for the car gives 0 and keeps it in the middle.
        float reach = MathF.Max(0f, (track.Size.X - car.Size.X) / 2f - progressCarHorizontalPadding);
        car.AnchoredPosition = new Vector2(Maths.Lerp(-reach, reach, slider.Fraction), progressCarVerticalOffset);
    }
}
