namespace Zorvan.Game;

/// <summary>A car carried, rather than driven, from where it stands now to another pose.</summary>
internal sealed class CarMotion(Car car, Vector3 targetPosition, Quaternion targetRotation)
{
    private readonly Vector3 startPosition = car.model.Position;
    private readonly Quaternion startRotation = car.model.Rotation;

    public float Distance => Vector3.Distance(startPosition, targetPosition);

    public static CarMotion ToSlot(Car car, Node slot) => new(car, slot.Position, slot.Rotation * car.slotLocalRotation);

    /// <summary>Poses the car at a fraction of its way; <paramref name="hop"/> is how far it has risen at the middle.</summary>
    public void Show(float blend, Vector3 hop = default)
    {
        if (!car.IsPresent)
            return;

        Vector3 lift = blend < 1f ? hop * MathF.Sin(MathF.PI * blend) : Vector3.Zero;
        car.model.SetPose(
            Maths.Lerp(startPosition, targetPosition, blend) + lift, Maths.Slerp(startRotation, targetRotation, blend));
    }
}
