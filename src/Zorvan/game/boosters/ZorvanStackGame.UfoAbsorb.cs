/*
 * Moves one car's model into the UFO, as a coroutine of its own that the flight starts when the
 * UFO nears the car. AbsorbBooster4Car waits a short random delay, then runs LiftCar and
 * SpiralCarIn in turn, handing on the rotation and scale from before the lift. The spiral reads
 * the UFO's centre anew each frame. When the game ends the loops stop early, but a car that is
 * still shown goes through the closing steps, so its model ends up inactive and at its former
 * scale.
 */
namespace Zorvan.Game;

// One car's way into the UFO: it trembles off the ground, spirals up while it shrinks, and is swallowed.
public sealed partial class ZorvanStackGame
{
    private const float AbsorbLiftDuration = 0.16f;
    private const float AbsorbShakeDegrees = 5f;
    /// <summary>
    /// Radians over the whole lift, not per second: 38 makes about six swings in 0.16 s.
    /// </summary>
    private const float AbsorbShakeRate = 38f;
    private const float AbsorbLiftedScale = 1.06f;
    private const float AbsorbFinalScale = 0.2f;
    private const float MinAbsorbSpiralDuration = 0.12f;
    private const float AbsorbSpiralTurns = 1.5f;
    private const float AbsorbSpinDegrees = 720f;

    private IEnumerator<Wait> AbsorbBooster4Car(Car car)
    {
        // By default between 0.04 and 0.08 s. ConfigureBooster4 limits the jitter so that this
        // cannot be negative.
        float launchDelay = booster4LaunchInterval + Rng.Range(-booster4LaunchJitter, booster4LaunchJitter);
        for (float launchElapsed = 0f; launchElapsed < launchDelay && !IsGameOver; launchElapsed += Time.Delta)
            yield return Wait.NextFrame;
        // The car may have stopped being shown during the delay.
        if (!car.IsShown)
            yield break;

        StopBlockedReleaseBrake(car);
        car.appearance?.SetTunnelClip(null);
        Node model = car.model;
        // Taken before the lift, which leaves the model turned and enlarged.
        var (startRotation, startScale) = (model.Rotation, model.LocalScale);
        Vector3 liftedStart = model.Position + Node.Up * MathF.Max(booster4VacuumHoverHeight * 0.08f, 0.15f);
        float distance = Vector3.Distance(liftedStart, Booster4Center.Position);
        yield return Wait.For(LiftCar(model, liftedStart));
        yield return Wait.For(SpiralCarIn(model, liftedStart, startRotation, startScale, distance));

        // The car stays in its row or on the road's list until the UFO has left.
        model.SetPose(Booster4Center.Position, Booster4Center.Rotation);
        // The spiral ends at a fifth of the size, so the model would otherwise stay small when it
        // is shown again.
        model.LocalScale = startScale;
        model.Active = false;
        car.requiresColorParkingAssignment = false;
        PulseBooster4Visual();
    }

    private IEnumerator<Wait> LiftCar(Node model, Vector3 liftedPosition)
    {
        var (startPosition, startRotation, startScale) = (model.Position, model.Rotation, model.LocalScale);
        Vector3 shakeAxis = model.Forward;
        // A random phase, so that cars lifted together do not tremble in step.
        float shakeSeed = Rng.Value * MathF.Tau;
        for (float liftElapsed = 0f; liftElapsed < AbsorbLiftDuration && !IsGameOver;)
        {
            // Time is added before the pose is set, so the last pass reaches t = 1 and the car
            // ends exactly at the lifted point.
            liftElapsed += Time.Delta;
            float t = Maths.Clamp01(liftElapsed / AbsorbLiftDuration), risen = Ease.OutQuad(t);
            // The swing fades from 5 degrees at the start to 3 at the end.
            float shake = (1f - 0.4f * t) * AbsorbShakeDegrees * MathF.Sin(AbsorbShakeRate * t + shakeSeed);
            model.Position = Maths.Lerp(startPosition, liftedPosition, risen);
            model.Rotation = Quaternion.AroundAxis(shakeAxis, shake) * startRotation;
            model.LocalScale = startScale * Maths.Lerp(1f, AbsorbLiftedScale, risen);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The UFO flies on meanwhile, so the car chases it.</summary>
    private IEnumerator<Wait> SpiralCarIn(Node model, Vector3 start, Quaternion startRotation, Vector3 startScale, float distance)
    {
        // A distance of 3 at speed 10 takes 0.3 s. A distance of 0.5 would take only 0.05 s and is
        // held at 0.12 s.
        float duration = MathF.Max(distance / booster4MoveSpeed, MinAbsorbSpiralDuration);
        float spiralRadius = Maths.Clamp(distance * 0.16f, 0.12f, 0.6f);
        float handedness = Rng.Value < 0.5f ? -1f : 1f;
        for (float elapsed = 0f; elapsed < duration && !IsGameOver;)
        {
            elapsed += Time.Delta;
            // Starts slowly and then rushes: halfway through the time the pull is 0.25 * 0.7 =
            // 0.175, and at the end it is 1.
            float t = Maths.Clamp01(elapsed / duration), pull = t * t * (0.4f + 0.6f * t);
            Vector3 direction = (Booster4Center.Position - start).Normalized();
            // With the UFO straight above, the cross product vanishes and FlatDirection gives
            // null, so the model's right side serves instead.
            Vector3 side = FlatDirection(Vector3.Cross(Node.Up, direction)) ?? model.Right;
            var (sin, cos) = MathF.SinCos(MathF.Tau * AbsorbSpiralTurns * handedness * t);
            // The sine is zero at both ends, so the car leaves its place and meets the centre
            // without a sideways jump.
            float radius = MathF.Sin(MathF.PI * t) * (1f - 0.5f * pull) * spiralRadius;
            Vector3 swirl = radius * (side * cos + Vector3.Cross(direction, side) * sin);
            // Ends after two whole turns, so the final rotation is the centre's own.
            Quaternion spin = Quaternion.AroundAxis(Node.Up, pull * handedness * AbsorbSpinDegrees);

            model.Position = Maths.Lerp(start, Booster4Center.Position, pull) + swirl;
            model.Rotation = spin * Maths.Slerp(startRotation, Booster4Center.Rotation, pull);
            // Squaring the pull delays the shrinking: halfway through the time the car is still at
            // about 1.03 of its size.
            model.LocalScale = startScale * Maths.Lerp(AbsorbLiftedScale, AbsorbFinalScale, pull * pull);
            yield return Wait.NextFrame;
        }
    }
}
