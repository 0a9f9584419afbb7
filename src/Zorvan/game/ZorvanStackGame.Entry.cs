/*
 * Drives a road car backwards into a parking slot, with one routine per car. StartRoadEntry claims
 * the slot and starts Enter, which waits for MoveReverseToSlot to cover the path and then hands
 * over to FinishEntry. Several cars may be reversing into one parking: entryTail and entryLeader
 * link them so that a follower keeps its distance, and entryActive counts them so that the gate
 * stays up until the last is in. FinishEntry ends in CheckWin, so an arrival can complete the
 * parking or the level.
 */
using Zorvan.App;

namespace Zorvan.Game;

// A car leaves the road and reverses into its slot.
public sealed partial class ZorvanStackGame
{
    /// <summary>The share of the way over which road speed gives way to parking speed.</summary>
    private const float EntrySpeedBlendShare = 0.35f;

    /// <summary>A car this deep in the parking is clear of the gate.</summary>
    private const float EntryPassDepth = 0.78f;

    /// <summary>The gate stays up for a car that is at most this many spacings away.</summary>
    private const float QueuedEntrySpacings = 1.5f;

    private void StartRoadEntry(Bay bay, Car car, int row, float initialDeltaTime)
    {
        car.appearance?.ClearMotionOverride();
        car.appearance?.SetTunnelClip(null);
        car.ResetBrakePitch();
        if (!bay.entering)
            OpenEntry(bay);

        // Read only after OpenEntry, which resets the count and the tail; otherwise the first car
        // of a new entry could follow one from the last.
        Car? leader = bay.entryActive > 0 ? bay.entryTail : null;
        (bay.entryTail, bay.entryPassOpen, bay.busy) = (car, true, true);
        bay.entryActive++;

        // The car joins the row before it has moved, so the next arrival finds this slot taken and
        // picks another.
        int column = FirstFreeColumn(bay.rows[row]);
        (car.slot, car.rowIndex, car.columnIndex) = (bay.slots[row][column], row, column);
        car.requiresColorParkingAssignment = false;
        bay.rows[row].Insert(column, car);
        StartRoutine(Enter(bay, car, leader, initialDeltaTime));
    }

    /// <summary>Rows fill from column 0, but an aborted release can leave that one empty.</summary>
    private static int FirstFreeColumn(List<Car> row)
    {
        // Relies on the row being sorted by columnIndex. With columns 0 and 1 taken the result is
        // 2; with only 1 and 2 left it is 0, and inserting there keeps the order.
        int column = 0;
        while (column < row.Count && row[column].columnIndex == column)
            column++;
        return column;
    }

    private IEnumerator<Wait> Enter(Bay bay, Car car, Car? leader, float initialDeltaTime)
    {
        var way = new ReversePath(bay.root, car, Node.Up, ParkingMouthOffset, data.carSpacing);
        (car.entryBay, car.entryLeader) = (bay, leader);
        // Without a drivable path the car skips the drive and is parked at once, but still goes
        // through FinishEntry so that entryActive is counted down.
        if (way.IsDrivable)
            yield return Wait.For(MoveReverseToSlot(bay, car, way, initialDeltaTime));

        (car.entryBay, car.entryLeader) = (null, null);
        (car.motionSpeed, car.roadBankAngle, car.roadBankVelocity) = (0f, 0f, 0f);
        car.Park();
        FinishEntry(bay, car);
    }

    private void FinishEntry(Bay bay, Car car)
    {
        if (bay.parkingObstacle?.TryClearFromParking(car.color) == true)
        {
            // Tells TryStartParkingCompletion that this entry has already opened a cover, so that
            // filling the parking does not open a second one.
            bay.obstacleClearedByEntry = true;
            NotifyBoosterStateChanged();
        }
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.CarInPop3);

        bay.entryPassOpen = true;
        bay.entryActive = Math.Max(0, bay.entryActive - 1);
        // Must come before CheckWin: CloseEntry clears busy, which would wipe out the claim that a
        // starting completion sets.
        if (bay.entryActive == 0 && !HasQueuedEntry(bay))
            CloseEntry(bay);
        CheckWin();
    }

    private bool HasQueuedEntry(Bay bay) => ExpectsCarWithin(bay, QueuedEntrySpacings * Spacing);

    private IEnumerator<Wait> MoveReverseToSlot(Bay bay, Car car, ReversePath way, float deltaTime)
    {
        float initialSpeed = car.motionSpeed > StandstillSpeed ? car.motionSpeed : RoadCarSpeed;
        (car.entryProgress, car.entryLength, car.entrySpeed, car.entryMotionFrame) = (0f, way.Length, initialSpeed, Time.Frame);
        PoseInReverse(car, way);

        while (car.IsPresent)
        {
            // The first step uses the time the caller passed in, later ones the frame's own. Tiny
            // times are skipped because the step is divided by them to get the speed.
            if (deltaTime > MinDeltaTime)
                StepInReverse(bay, car, way, initialSpeed, deltaTime);
            if (car.entryProgress >= way.Length)
                yield break;
            yield return Wait.NextFrame;
            deltaTime = Time.Delta;
        }
    }

    private void StepInReverse(Bay bay, Car car, ReversePath way, float initialSpeed, float deltaTime)
    {
        float remaining = way.Length - car.entryProgress;
        float blend = Maths.SmoothStep(car.entryProgress / way.Length / EntrySpeedBlendShare);
        // The square root gives an even deceleration: with a quarter of the brake distance left,
        // the car does half its speed.
        float braking = MathF.Sqrt(MathF.Min(1f, remaining / way.BrakeDistance));
        car.entrySpeed = Maths.Lerp(initialSpeed, ParkingEntryCarSpeed, blend) * braking;

        // entrySpeed keeps the wanted speed, which followers use to predict this car, while
        // motionSpeed gets what was really driven, zero when the leader blocks it.
        float step = GetEntryAllowedStep(car, MathF.Min(remaining, deltaTime * car.entrySpeed));
        (car.entryMotionFrame, car.motionFrame, car.motionSpeed) = (Time.Frame, Time.Frame, step / deltaTime);
        // Snaps to the exact length, so that rounding cannot leave the loop waiting just short of
        // its end.
        car.entryProgress = step >= remaining ? way.Length : car.entryProgress + step;

        float curvature = way.Curvature(car.entryProgress, data.corneringBankSampleDistance);
        UpdateCarBank(car, GetCorneringBank(curvature, car.motionSpeed), deltaTime);
        if (step > 0f)
            PoseInReverse(car, way);
        bay.entryPassOpen |= DepthIn(bay, car) >= EntryPassDepth;
    }

    /// <summary>Between narrow curbs the car turns and leans only as far as it fits, and keeps nearer the middle.</summary>
    private void PoseInReverse(Car car, ReversePath way)
    {
        var (position, forward) = way.At(car.entryProgress);
        // The lean fades to nothing over the brake distance, so the car stands upright when it
        // reaches the slot.
        float bankScale = Maths.SmoothStep((way.Length - car.entryProgress) / way.BrakeDistance);
        if (way.Curbs is { } curbs)
        {
            Quaternion driving = Quaternion.Facing(forward, Node.Up);
            float fit = curbs.GetParkingEntryPoseScale(position, way.ParkedRotation, driving, bankScale * car.roadBankAngle);
            forward = Maths.Slerp(way.ParkedRotation, driving, fit) * Vector3.Forward;
            bankScale *= fit;
            Quaternion leaning = Quaternion.Facing(forward, Node.Up) * CarPose.Bank(bankScale * car.roadBankAngle);
            // Clamped last, because the room the car needs depends on the turn and lean already
            // reduced above.
            position = curbs.ClampParkingEntryPosition(position, leaning);
        }
        CarPose.ApplyBankedPose(car, position, forward, Node.Up, bankScale);
    }

    /// <summary>A car keeps its distance from the one ahead until that one is past the parking's mouth.</summary>
    private float GetEntryAllowedStep(Car car, float requested)
    {
        if (car is not { entryBay: { } bay, entryLeader: { IsPresent: true } leader } || leader.entryBay != bay)
            return requested;
        if (leader.entryProgress >= leader.entryLength || DepthIn(bay, leader) >= ParkingMouthOffset)
            return requested;

        // A leader that has moved this frame has its step in entryProgress already; otherwise its
        // step is predicted, up the chain if need be, so the order in which routines run does not
        // matter. With spacing 2, leader at 5, follower at 2.5 and a leader step of 0.3, the
        // follower may move 0.8.
        float leaderStep = leader.entryMotionFrame == Time.Frame
            ? 0f
            : GetEntryAllowedStep(leader, MathF.Min(leader.entryLength - leader.entryProgress, leader.entrySpeed * Time.Delta));
        return MathF.Min(requested, MathF.Max(0f, leaderStep + leader.entryProgress - car.entryProgress - Spacing));
    }

    private static float DepthIn(Bay bay, Car car) => bay.root.ToLocal(car.model.Position).Z;
}
