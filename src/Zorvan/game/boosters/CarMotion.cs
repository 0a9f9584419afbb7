namespace Zorvan.Game;

/// <summary>A car carried, rather than driven, from where it stands now to another pose.</summary>
internal sealed class CarMotion(Node model, Vector3 targetPosition, Quaternion targetRotation)
{
    private readonly Vector3 startPosition = model.Position;
    private readonly Quaternion startRotation = model.Rotation;

    public float Distance => Vector3.Distance(startPosition, targetPosition);

    public static CarMotion ToSlot(Car car, Node slot) => new(car.model, slot.Position, slot.Rotation * car.slotLocalRotation);

    /// <summary>Eases the cars along their motions together; the end of the level makes them jump there.</summary>
    public static IEnumerator<Wait> Glide(
        IZorvanGameplayRuntime game, List<CarMotion> motions, float duration, Vector3 hop = default)
    {
        for (float elapsed = 0f; elapsed < duration && !game.IsGameOver;)
        {
            elapsed += Time.Delta;
            foreach (CarMotion motion in motions)
                motion.Show(Maths.SmoothStep(elapsed / duration), hop);
            yield return Wait.NextFrame;
        }
        motions.ForEach(motion => motion.Show(1f));
    }

    /// <summary>Poses the car at a fraction of its way; <paramref name="hop"/> is how far it has risen at the middle.</summary>
    public void Show(float blend, Vector3 hop = default)
    {
        if (!model.IsAlive())
            return;

        Vector3 lift = blend < 1f ? hop * MathF.Sin(MathF.PI * blend) : Vector3.Zero;
        model.SetPose(Maths.Lerp(startPosition, targetPosition, blend) + lift, Maths.Slerp(startRotation, targetRotation, blend));
    }
}
