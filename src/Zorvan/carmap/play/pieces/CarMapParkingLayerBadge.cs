/*
 * Writes a count on a label that it finds or creates, and turns the badge to the camera through
 * CameraFacing. Both ways to set the count lead to ApplyRemainingCars, which redraws the label and
 * decides on the pulse. The last applied count is null until the first one, while remainingCars
 * may be set beforehand and is shown on enabling. Each pulse scales the label from a resting scale
 * that is captured once.
 */
namespace Zorvan.CarMap;

/// <summary>How many cars are still hidden in a parking's tunnel. It pulses when it drops and hides at 0.</summary>
public sealed class CarMapParkingLayerBadge : CameraFacing
{
    private const int LabelSortingOrder = 40;

    public WorldText? label;
    public Color textColor = Color.White;
    public float textSize = 8f;
    public int remainingCars;
    public float pulseScale = 1.28f;
    public float pulseDuration = 0.22f;

    private int? appliedRemainingLayers;
    private Vector3? restingLabelScale;
    private Routine? pulseRoutine;

    public int RemainingCars => remainingCars;

    /// <summary>Shows any count, as at the start of a run.</summary>
    public void ConfigureRemainingCars(int count) => ApplyRemainingCars(count, animateDecrease: false);

    /// <summary>During a run the count only goes down; a higher one is ignored.</summary>
    public void SetRemainingCars(int count, bool animateDecrease)
    {
        // An equal count passes as well and redraws the label, but starts no pulse.
        if (appliedRemainingLayers is null || count <= appliedRemainingLayers)
            ApplyRemainingCars(count, animateDecrease);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ConfigureRemainingCars(remainingCars);
    }

    /// <summary>
    /// Also restores the scale, so a label that is disabled in mid-pulse does not come back
    /// swollen.
    /// </summary>
    protected override void OnDisable() => StopPulse();

    protected override void Face(Camera camera)
    {
        Vector3 toCamera = DirectionToCamera(camera, Node.Position);
        // Keeps the number upright on screen. If the camera's up runs along the view, world up is
        // tried, and then an axis square to the camera's right.
        Vector3 up = camera.Node.Up.OnPlane(toCamera);
        if (up.LengthSquared() < VagueSquared)
            up = Vector3.Up.OnPlane(toCamera);
        if (up.LengthSquared() < VagueSquared)
            up = Vector3.Cross(toCamera, camera.Node.Right);
        Node.Rotation = Quaternion.Facing(toCamera, up);
    }

    private void ApplyRemainingCars(int count, bool animateDecrease)
    {
        // Must be read before the next line overwrites the old count. Comparing with null gives
        // false, so the first count does not pulse.
        bool hasDropped = count < appliedRemainingLayers;
        appliedRemainingLayers = remainingCars = Math.Max(0, count);

        WorldText text = EnsureLabel();
        (text.Text, text.Color, text.FontSize) = ($"{remainingCars}", textColor, textSize);
        (text.Alignment, text.Wraps, text.SortingOrder) = (Align.Center, false, LabelSortingOrder);
        text.Node.Active = remainingCars > 0;
        ResetLabelScale();

        if (remainingCars == 0)
            StopPulse();
        else if (hasDropped && animateDecrease)
            PlayPulse(text);
        RefreshNow();
    }

    private WorldText EnsureLabel()
    {
        // Inactive nodes are searched too, because a label that shows 0 is switched off and would
        // otherwise be overlooked.
        label = label.IfAlive()
            ?? Node.FindInChildren<WorldText>(includeInactive: true)
            ?? new Node("Layer Counter Number", Node).Add(new WorldText { DoubleSided = true });

        // Captured once only, since a later reading could catch the label in mid-pulse and make
        // that size permanent.
        restingLabelScale ??= CaptureRestingLabelScale(label);
        return label;
    }

    /// <summary>The badge's forward axis points at the camera, which would show the number mirrored.</summary>
    private static Vector3 CaptureRestingLabelScale(WorldText label)
    {
        // A scale near zero would hide the number, so one is used instead. An X that is already
        // negative stays so: -2 gives -2.
        Vector3 authored = label.Node.LocalScale.LengthSquared() < VagueSquared ? Vector3.One : label.Node.LocalScale;
        return authored with { X = -MathF.Abs(authored.X) };
    }

    private void ResetLabelScale() => ScaleLabel(1f);

    private void ScaleLabel(float factor)
    {
        if (label.IsAlive() && restingLabelScale is { } resting)
            label.Node.LocalScale = resting * factor;
    }

    private void PlayPulse(WorldText text)
    {
        StopPulse();
        if (text.Node.IsActiveInHierarchy)
            pulseRoutine = StartRoutine(Pulse());
    }

    private void StopPulse()
    {
        pulseRoutine?.Stop();
        pulseRoutine = null;
        ResetLabelScale();
    }

    private IEnumerator<Wait> Pulse()
    {
        float duration = MathF.Max(0.01f, pulseDuration);
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            // Half a sine wave: with the default values the label reaches 1.28 after 0.11 s and is
            // back at 1 after 0.22 s. A pulseScale below 1 counts as 1.
            ScaleLabel(Maths.Lerp(1f, MathF.Max(1f, pulseScale), MathF.Sin(MathF.PI * elapsed / duration)));
            yield return Wait.NextFrame;
        }
        ResetLabelScale();
    }
}
