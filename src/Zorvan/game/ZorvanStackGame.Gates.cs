/*
 * Raises and lowers the parkings' barrier arms and keeps the entry state in step with them.
 * PrepareEntryGates looks over the parkings, opening for cars that are near and closing where none
 * will come, while OpenEntry and CloseEntry change the state and leave the movement to Gate. Gate
 * runs one AnimateGate routine per parking, held in gateAnimation.
 */
namespace Zorvan.Game;

// The barrier arms, and raising them ahead of arriving cars.
public sealed partial class ZorvanStackGame
{
    private const float GateOpenProgress = 0.995f;

    /// <summary>
    /// A parking without an arm counts as open, since Gate does nothing for it and no progress
    /// would ever be made.
    /// </summary>
    private static bool IsGateOpen(Bay bay) => bay.arm is null || bay.gateProgress >= GateOpenProgress;

    /// <summary>
    /// The lower limit keeps AnimateGate from dividing by zero when a duration is set to none.
    /// </summary>
    private float GateDuration(bool open) => MathF.Max(0.05f, open ? data.gateOpenDuration : data.gateCloseDuration);

    private void Gate(Bay bay, bool open)
    {
        if (bay.arm is null)
            return;
        // Stops the earlier movement so that two routines do not pull the arm both ways; the new
        // one starts from wherever the arm is.
        bay.gateAnimation?.Stop();
        bay.gateAnimation = StartRoutine(AnimateGate(bay, open));
    }

    private IEnumerator<Wait> AnimateGate(Bay bay, bool open)
    {
        float from = bay.gateProgress, to = open ? 1f : 0f, duration = GateDuration(open);
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            bay.ApplyGatePose(Maths.Lerp(from, to, Maths.SmoothStep(elapsed / duration)));
            yield return Wait.NextFrame;
        }

        // The loop ends before its share reaches 1, so the end pose is set here.
        bay.ApplyGatePose(to);
        bay.entryPassOpen = open && bay.entering;
        bay.gateAnimation = null;
    }

    private void PrepareEntryGates()
    {
        // Far enough out that the arm is up by the time the car arrives.
        float warningDistance = RoadCarSpeed * GateDuration(open: true) + Spacing / 2f;
        // With speed 10, an opening time of 0.3 and spacing 2, a car is expected from 4 away.
        foreach (Bay bay in Bays)
        {
            // Ends an entry whose car was taken elsewhere before it turned in; cars already
            // reversing keep it open.
            if (bay.entering && bay.entryActive == 0 && !TakesAnyRoadCar(bay))
                CloseEntry(bay);
            if (bay.entering && IsGateOpen(bay))
                bay.entryPassOpen = true;
            if (bay.Idle && ExpectsCarWithin(bay, warningDistance))
                OpenEntry(bay);
        }
    }

    private void OpenEntry(Bay bay)
    {
        (bay.entering, bay.entryPassOpen, bay.entryActive, bay.entryTail) = (true, true, 0, null);
        Gate(bay, open: true);
    }

    private void CloseEntry(Bay bay)
    {
        bay.EndEntry();
        bay.busy = false;
        Gate(bay, open: false);
    }

    /// <summary>Forgets what the parking was doing and lowers its gate.</summary>
    private void ResetParking(Bay bay, bool busy)
    {
        bay.ResetTraffic();
        // The caller chooses: a loss leaves the parkings busy, while resuming or completing frees
        // them.
        bay.busy = busy;
        Gate(bay, open: false);
    }
}
