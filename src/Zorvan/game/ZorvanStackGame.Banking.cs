/*
 * Works out how far cars lean and dip, and plays the jolt of a refused release. Each Car holds an
 * angle and a velocity for both motions, and SmoothDamp advances them: the bank follows a target
 * made from curvature and speed, while the pitch is set off by a kick to its velocity and returns
 * to zero. For a refused tap, PlayBlockedReleaseBrake starts one routine per car of the group,
 * which gives the kick and tilts the model until the time is up.
 */
namespace Zorvan.Game;

// Cars lean out of corners, dip their noses when they brake hard, and jolt when a tap is refused.
public sealed partial class ZorvanStackGame
{
    private const float StandstillSpeed = 0.001f;
    private const float MaxBankDegrees = 30f;
    private const float MinSmoothTime = 0.03f;

    /// <summary>The kick, in angles per return time, that swings a critically damped spring out to just that angle.</summary>
    private const float FullSwingKick = 2f * MathF.E;

    public float hardBrakePitchMaxAngle = 5f;
    public float hardBrakePitchDecelerationThreshold = 4f;
    public float hardBrakePitchReturnTime = 0.2f;

    private bool HasBrakePitch => hardBrakePitchMaxAngle > 0.001f;

    private float HardBrakeThreshold => MathF.Max(0.1f, hardBrakePitchDecelerationThreshold);

    private float PitchReturnTime => MathF.Max(MinSmoothTime, hardBrakePitchReturnTime);

    private float GetRoadCornerBank(float station, float speed)
    {
        // At most a quarter of the loop, so the samples before and after the car lie no more than
        // half a loop apart.
        float reach = MathF.Min(MathF.Max(0.1f, data.corneringBankSampleDistance), path.Length / 4f);
        if (reach <= StationTolerance)
            return 0f;

        float turn = Vector3.SignedAngle(path.AtLoop(station - reach).tangent, path.AtLoop(station + reach).tangent, Vector3.Up);
        // Curvature is the turn in radians over the distance between the samples: 30 degrees with
        // a reach of 1 is 0.524 / 2, or about 0.26. The early return above keeps this divisor from
        // nearing zero.
        return GetCorneringBank(turn * Maths.DegToRad / (2f * reach), speed);
    }

    private float GetCorneringBank(float curvature, float speed)
    {
        // Curvature times speed squared is the sideways acceleration. With 0.25, a speed of 4 and
        // a full load of 8 the load is 0.5, so the car leans by half the maximum angle; the sign
        // carries the direction of the turn.
        float load = curvature * speed * speed / MathF.Max(0.1f, data.corneringBankFullLoad);
        return Maths.Clamp(data.corneringBankMaxAngle, 0f, MaxBankDegrees) * Maths.Clamp(load, -1f, 1f);
    }

    private void UpdateCarBank(Car car, float target, float deltaTime)
    {
        float smoothTime = MathF.Max(MinSmoothTime, data.corneringBankSmoothTime);
        car.roadBankAngle = Maths.SmoothDamp(car.roadBankAngle, target, ref car.roadBankVelocity, smoothTime, deltaTime);
    }

    private void UpdateCarBrakePitch(Car car, float deltaTime) => car.roadBrakePitchAngle =
        Maths.SmoothDamp(car.roadBrakePitchAngle, 0f, ref car.roadBrakePitchVelocity, PitchReturnTime, deltaTime);

    /// <summary>The kick grows from nothing at the threshold to its fullest at three times that.</summary>
    private void AddHardBrakePitchImpulse(Car car, float previousSpeed, float speed, float deltaTime)
    {
        if (!HasBrakePitch || deltaTime <= MinDeltaTime || previousSpeed <= MinSpeed)
            return;

        // With a threshold of 4, a deceleration of 4 gives 0, 8 gives 0.5 and 12 gives 1.
        float strength = Maths.InverseLerp(HardBrakeThreshold, 3f * HardBrakeThreshold, (previousSpeed - speed) / deltaTime);
        // An angle of 5 and a return time of 0.2 s give a kick of about 136 per second, which
        // swings out to about 5 after 0.1 s.
        float fullKick = hardBrakePitchMaxAngle * FullSwingKick / PitchReturnTime;
        // Clamped after adding, so that braking over several frames cannot build up more than one
        // full kick.
        car.roadBrakePitchVelocity = Maths.Clamp(car.roadBrakePitchVelocity + fullKick * strength, -fullKick, fullKick);
    }

    private void PlayBlockedReleaseBrake(Bay bay, int front)
    {
        if (!HasBrakePitch || !ReleaseRules.RowReadyForRelease(bay.rows[front]))
            return;

        foreach (Car car in bay.rows[front..ReleaseRules.ReleaseGroupEnd(bay, front)].SelectMany(row => row))
        {
            // Must come before the rotation is read: an earlier jolt puts the model level as it
            // ends, so the base is not taken from a tilted pose. Its cleanup also clears the
            // active flag, which is set only afterwards.
            StopBlockedReleaseBrake(car);
            (car.blockedReleaseBrakeBaseRotation, car.blockedReleaseBrakeActive) = (car.model.Rotation, true);
            car.blockedReleaseBrakeRoutine = StartRoutine(AnimateBlockedReleaseBrake(car));
        }
    }

    /// <summary>However it ends, also when the loss stops every routine, the car is left level.</summary>
    private IEnumerator<Wait> AnimateBlockedReleaseBrake(Car car)
    {
        float stoppingTime = Maths.Clamp(hardBrakePitchReturnTime / 2f, 0.05f, 0.1f);
        // Four return times leave the pitch room to settle; the default of 0.2 s gives 0.8 s.
        float duration = MathF.Max(0.12f, 4f * hardBrakePitchReturnTime);
        car.ResetBrakePitch();
        // Acts out a stop from road speed. The floor of half the threshold, lost within at most
        // 0.1 s, is at least five times the threshold, beyond the three times that give the full
        // kick: for 4 it is 2 / 0.1 = 20 against 12.
        AddHardBrakePitchImpulse(car, MathF.Max(RoadCarSpeed, HardBrakeThreshold / 2f), 0f, stoppingTime);
        car.appearance?.SetMotionOverride(moving: false);
        try
        {
            // Runs on unscaled time, so the jolt keeps its pace when the game's time is slowed or
            // stopped. It ends early if the car is no longer present.
            for (float elapsed = 0f; elapsed < duration && car.IsPresent; elapsed += Time.UnscaledDelta)
            {
                UpdateCarBrakePitch(car, Time.UnscaledDelta);
                // Built from the stored base each frame, so the tilts do not add up.
                car.model.Rotation = car.blockedReleaseBrakeBaseRotation * CarPose.Pitch(car.roadBrakePitchAngle);
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            (car.blockedReleaseBrakeRoutine, car.blockedReleaseBrakeActive) = (null, false);
            car.model.Rotation = car.blockedReleaseBrakeBaseRotation;
            car.ResetBrakePitch();
            car.appearance?.ClearMotionOverride();
        }
    }

    private static void StopBlockedReleaseBrake(Car car) => car.blockedReleaseBrakeRoutine?.Stop();

    private void StopAllBlockedReleaseBrakes() => allCars.ForEach(StopBlockedReleaseBrake);
}
