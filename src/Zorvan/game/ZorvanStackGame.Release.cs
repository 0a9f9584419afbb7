/*
 * Carries a release from the accepted tap to the road. StartRelease books the places in reserved
 * and marks the bay busy, then a routine opens the gate, starts one routine per car and waits
 * until all tickets are completed. A car adds to joining when it leaves its row, and both counters
 * fall when it joins the road. If a car disappears on the way, the unfinished tickets are
 * cancelled and their remaining cars go back to their rows.
 */
using Zorvan.App;

namespace Zorvan.Game;

// One tap's cars leave their rows in single file, wait at the mouth for the merge, and join the road.
public sealed partial class ZorvanStackGame
{
    /// <summary>
    /// The end row is exclusive: first 1 and end 3 release rows 1 and 2. The count must equal the
    /// cars in those rows, because reserved falls by one per ticket and the board settles only at
    /// zero.
    /// </summary>
    private void StartRelease(Bay bay, int first, int end, int count)
    {
        List<Car> cars = [.. bay.rows[first..end].SelectMany(row => row)];
        cars.ForEach(StopBlockedReleaseBrake);
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.CarOut);
        reserved += count;
        bay.busy = true;
        bay.releasePassThrough.Clear();
        // Later rows of the group are revealed by LeaveRow as each becomes the front.
        Reveal(bay.rows[first]);
        LastParkingReleaseSnapshot? snapshot = lastParkingRelease = CreateLastParkingReleaseSnapshot(bay, first, end);
        NotifyBoosterStateChanged();
        StartRoutine(Release(bay, cars, snapshot));
    }

    private IEnumerator<Wait> Release(Bay bay, List<Car> cars, LastParkingReleaseSnapshot? snapshot)
    {
        Gate(bay, open: true);
        while (!IsGateOpen(bay))
            yield return Wait.NextFrame;

        List<ReleaseTicket> tickets = Dispatch(bay, cars);
        while (!tickets.TrueForAll(ticket => ticket.completed))
        {
            // Aborting marks the open tickets completed, so the loop ends at its next check.
            if (HasMissingReleaseCar(tickets))
                AbortReleaseTickets(bay, tickets, snapshot);
            else
                yield return Wait.NextFrame;
        }

        // Reached after an abort as well; the roadAdded test then keeps the garage from advancing.
        ReleaseMergeClaim(bay);
        if (bay.isTunnelGarageSource && tickets.TrueForAll(ticket => ticket.roadAdded))
            yield return Wait.For(AdvanceTunnelGarage(bay));

        bay.busy = false;
        Gate(bay, open: false);
        CheckWin();
        CompleteRelease(snapshot);
    }

    private List<ReleaseTicket> Dispatch(Bay bay, List<Car> cars)
    {
        float carHeight = bay.root.ToLocal(cars[0].model.Position).Y;
        Vector3 mouth = bay.root.ToWorld(new Vector3(0f, carHeight, ParkingMouthOffset));
        ParkingExit exit = BuildParkingExitCurve(bay, mouth);

        List<ReleaseTicket> tickets = [];
        foreach (Car car in cars)
        {
            // Tickets form a chain in car order, the first having no predecessor. A car that is
            // already gone still gets a ticket, which is how the waiting loop notices the loss.
            tickets.Add(new ReleaseTicket(car, tickets.LastOrDefault(), exit));
            if (car.IsPresent)
                StartRoutine(ReleaseCar(bay, tickets[^1]));
        }
        return tickets;
    }

    private IEnumerator<Wait> ReleaseCar(Bay bay, ReleaseTicket ticket)
    {
        Car car = ticket.car;
        car.requiresColorParkingAssignment = true;
        car.source = Bays.IndexOf(bay);
        if (bay.isTunnelGarageSource)
        {
            car.model.SetParent(Node, keepWorldPose: true);
            EnsureBooster4CarTarget(car);
        }

        ParkingCurve approach = BuildApproachCurve(car, ticket.exit.Curve);
        // Progress starts below zero by the length of the approach: approaches of 4 and 7 start at
        // -4 and -7.
        ticket.queueProgress = -approach.Length;
        yield return Wait.For(MoveReleaseAlongCurve(ticket, approach, includeRoad: false));
        if (!IsUnderWay(ticket))
            yield break;

        LeaveRow(bay, ticket);
        while (IsUnderWay(ticket) && !TryStartMerge(bay, ticket))
            yield return Wait.NextFrame;

        (ticket.mergeStarted, ticket.exit) = (true, (ticket.predecessor ?? ticket).exit);
        // A follower drives its predecessor's exit, so the whole group ends at the same merge
        // station.
        yield return Wait.For(MoveReleaseAlongCurve(ticket, ticket.exit.Curve, includeRoad: true));
        if (IsUnderWay(ticket))
            JoinRoad(ticket);
    }

    private static bool IsUnderWay(ReleaseTicket ticket) => !ticket.aborted && ticket.car.IsPresent;

    /// <summary>
    /// The car's rowIndex is left as it is, since an abort uses it to find the row again.
    /// </summary>
    private void LeaveRow(Bay bay, ReleaseTicket ticket)
    {
        List<Car> row = bay.rows[ticket.car.rowIndex];
        row.Remove(ticket.car);
        joining++;
        ticket.joiningCounted = true;
        if (row.Count == 0 && !bay.isTunnelGarageSource && bay.Front is var front and >= 0)
            Reveal(bay.rows[front]);
    }

    /// <summary>The first car claims the merge for its whole group; the others follow it.</summary>
    private bool TryStartMerge(Bay bay, ReleaseTicket ticket) => ticket.predecessor?.mergeStarted ?? TryClaimMerge(bay, ticket);

    private void JoinRoad(ReleaseTicket ticket)
    {
        Car car = ticket.car;
        car.distance = ticket.exit.MergeStation;
        reserved--;
        joining--;
        (ticket.joiningCounted, ticket.roadAdded, ticket.completed) = (false, true, true);

        float deltaTime = ticket.GetReleaseMotionTime();
        // Measured before the car is added to the road, or it would find itself at distance 0 and
        // never get a step. With a gap of 1.5 and a spacing of 1.2, it may move at most 0.3.
        float step = MathF.Min(RoadGateStep(car, deltaTime * RoadCarSpeed), MathF.Max(0f, GapAhead(car.distance) - Spacing));
        // Must precede the advance, which takes the car off the road again if a parking receives
        // it within this step.
        road.Add(car);
        AdvanceRoadCar(car, step, deltaTime);
    }

    private static bool HasMissingReleaseCar(List<ReleaseTicket> tickets) =>
        tickets.Exists(static ticket => !ticket.completed && !ticket.car.IsPresent);

    /// <summary>Puts back every car that has not reached the road: the queue cannot go on with a member missing.</summary>
    private void AbortReleaseTickets(Bay bay, List<ReleaseTicket> tickets, LastParkingReleaseSnapshot? snapshot)
    {
        foreach (ReleaseTicket ticket in tickets.Where(ticket => !ticket.completed))
        {
            reserved--;
            // Cars still in their rows were never counted in joining. With one car on the road,
            // one at the mouth and one in its row, reserved falls by 2 here and joining by 1.
            joining -= ticket.joiningCounted ? 1 : 0;
            (ticket.aborted, ticket.mergeStarted, ticket.joiningCounted, ticket.completed) = (true, true, false, true);
            ticket.car.requiresColorParkingAssignment = ticket.requiresColorParkingAssignmentBeforeRelease;
            RestoreAbortedReleaseCarToBay(bay, ticket.car);
        }
        snapshot?.Abandon();
        bay.busy = false;
        NotifyBoosterStateChanged();
    }

    private void RestoreAbortedReleaseCarToBay(Bay bay, Car car)
    {
        // Comes first so that a car still in its row is not listed twice, and one that has
        // disappeared is dropped from the rows.
        RemoveCarFromEveryBay(car);
        if (!car.IsPresent)
            return;

        car.model.SetParent(car.slot, keepWorldPose: true);
        car.Park();
        List<Car> row = bay.rows[car.rowIndex];
        row.Add(car);
        // Adding puts the car last, so column order is restored: 0, 2, 1 becomes 0, 1, 2.
        row.SortStable(static (a, b) => a.columnIndex.CompareTo(b.columnIndex));
    }

    private void Reveal(List<Car> row)
    {
        // Read before the loop clears the flags, so the effect plays only for a row that had a
        // hidden car.
        bool wasHidden = row.Exists(static car => car.hidden);
        foreach (Car car in row)
        {
            car.hidden = false;
            car.Refresh();
        }
        if (wasHidden)
            PlayHiddenRowRevealVfx(row);
    }
}
