namespace Zorvan.Game;

/// <summary>Places a car model with its lean and its nose dip. Angles are in degrees.</summary>
public static class CarPose
{
    /// <summary>Positive raises the right side.</summary>
    public static Quaternion Bank(float degrees) => Quaternion.AroundAxis(Vector3.Forward, degrees);

    /// <summary>Positive dips the nose.</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.AroundAxis(Vector3.Right, degrees);

    /// <summary>Lifts the tilted car just enough that no corner sinks into the road.</summary>
    public static void ApplyBankedPose(Car car, Vector3 position, Vector3 forward, Vector3 up, float bankScale = 1f)
    {
        if (!car.IsPresent || forward.LengthSquared() <= 1e-6f)
            return;

        Quaternion level = Quaternion.Facing(forward, up);
        Quaternion tilted = level * Pitch(car.roadBrakePitchAngle) * Bank(car.roadBankAngle * bankScale);
        if (car.roadModelBounds is { } box)
            position += up * MathF.Max(0f, GetLowestRoadModelPoint(box, level, up) - GetLowestRoadModelPoint(box, tilted, up));
        car.model.SetPose(position, tilted);
    }

    /// <summary>The height of the turned box's lowest corner above the model's pivot.</summary>
    public static float GetLowestRoadModelPoint(Bounds box, Quaternion rotation, Vector3 up)
    {
        Vector3 localUp = Quaternion.Conjugate(rotation) * up;
        return Vector3.Dot(box.Center, localUp) - Vector3.Dot(box.Extents, Vector3.Abs(localUp));
    }
}
