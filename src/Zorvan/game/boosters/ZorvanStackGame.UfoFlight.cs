/*
 * Runs the clear-colour sweep from the UFO's appearance up to FinishBooster4. RecallBooster4Cars
 * shows the UFO, lets PlanBooster4Sweep choose an order and fill the route, and flies it while
 * each car's absorbing is started as its stop comes within reach. The lists run in step: route
 * point 0 is the start and point i + 1 hovers over car i of the pickup order. The list of started
 * absorptions also serves as the counter for the next car. FinishBooster4 is called only after the
 * started absorptions have been waited for.
 */
namespace Zorvan.Game;

// The UFO's sweep over the cars of the picked colour.
public sealed partial class ZorvanStackGame
{
    private const float UfoSettleDuration = 0.2f;
    private const float UfoBobRate = 9f;
    private const float UfoTiltPerSpeed = 1.5f;
    private const float UfoMaxTilt = 20f;
    private const float UfoTiltResponse = 7f;

    /// <summary>The largest part of the way to the screen's centre by which the UFO stands off from a car.</summary>
    private const float UfoMaxInwardShift = 0.75f;

    private const float MinDirectionLength = 0.01f;

    private IEnumerator<Wait> RecallBooster4Cars(List<Car> cars)
    {
        Node vacuum = Booster4Visual;
        // Worked out anew for each sweep, since the UFO is reused and still stands where the last
        // one ended.
        vacuum.SetPose(GetBooster4SpawnPosition(), Node.Rotation);
        yield return Wait.For(ShowBooster4Visual());

        // The start must be in the list before planning, because the planner measures from the
        // last point in it.
        List<Vector3> routePoints = [vacuum.Position];
        List<Car> pickupOrder = PlanBooster4Sweep(cars, routePoints);
        List<Routine?> absorptionRoutines = [];
        var route = new Booster4Route(routePoints, booster4VacuumTravelSpeed);
        yield return Wait.For(FlyBooster4Route(route, pickupOrder, absorptionRoutines));

        // The absorptions run side by side, so waiting for them in turn takes only as long as the
        // slowest.
        foreach (Routine? absorption in absorptionRoutines)
            yield return Wait.For(absorption);
        yield return Wait.For(FinishBooster4(cars));
    }

    /// <summary>Always goes on to the nearest car that is left, and a little past the last one.</summary>
    private List<Car> PlanBooster4Sweep(List<Car> cars, List<Vector3> routePoints)
    {
        // Hover points are fixed here once, so the route does not follow a car that moves
        // afterwards.
        List<(Car Car, Vector3 HoverPoint)> left =
            [.. cars.Where(car => car.IsShown).Select(car => (car, GetBooster4CarHoverPosition(car)))];
        List<Car> pickupOrder = [];
        while (left.Count > 0)
        {
            // On a line with the start at 0 and stops at 2, -3 and 5, the order is 2, 5, -3: from
            // 2 the stop at 5 is 3 away, the one at -3 is 5 away.
            var nearest = left.MinBy(stop => Vector3.DistanceSquared(stop.HoverPoint, routePoints[^1]));
            left.Remove(nearest);
            pickupOrder.Add(nearest.Car);
            routePoints.Add(nearest.HoverPoint);
        }

        if (pickupOrder.Count > 0 && booster4CarPassDistance > 0f)
        {
            // With at least one car there are two points, so the last leg exists. Its direction is
            // null if it is as good as vertical, and the fallback steps in.
            Vector3 onward = FlatDirection(routePoints[^1] - routePoints[^2]) ?? GetBooster4SweepFallbackDirection();
            routePoints.Add(routePoints[^1] + onward * booster4CarPassDistance);
        }
        return pickupOrder;
    }

    private IEnumerator<Wait> FlyBooster4Route(Booster4Route route, List<Car> pickupOrder, List<Routine?> absorptionRoutines)
    {
        Quaternion flightTilt = Quaternion.Identity;
        float bobAmplitude = MathF.Max(booster4VacuumHoverHeight * 0.04f, 0.03f);
        // Launches a little before the stop: the default offset of 1.25 gives 0.25.
        float launchReach = MathF.Max(booster4CarApproachOffset * 0.2f, 0.12f);
        for (float flightTime = 0f; !route.IsFinished && !IsGameOver;)
        {
            Vector3 previousFlightPosition = route.Position;
            route.Advance(Time.Delta);
            flightTime += Time.Delta;
            // Taken from the route without the bob, so that bobbing does not tilt the UFO. The
            // floor avoids dividing by zero in a frame without elapsed time.
            Vector3 velocity = (route.Position - previousFlightPosition) / MathF.Max(Time.Delta, 0.0001f);
            Vector3 bob = Node.Up * bobAmplitude * MathF.Sin(UfoBobRate * flightTime);
            ApplyBooster4FlightPose(route.Position + bob, velocity, ref flightTilt);

            // A loop, as one long frame can pass several stops. The count is the index of the next
            // car and of the leg that ends above it, and its limit keeps the extra leg past the
            // last car from launching anything.
            while (absorptionRoutines.Count < pickupOrder.Count && route.HasReachedEndOf(absorptionRoutines.Count, launchReach))
                absorptionRoutines.Add(StartRoutine(AbsorbBooster4Car(pickupOrder[absorptionRoutines.Count])));
            yield return Wait.NextFrame;
        }

        for (float settle = 0f; settle < UfoSettleDuration && !IsGameOver; settle += Time.Delta)
        {
            // No velocity means a target of no lean. In 0.2 s about three quarters of the tilt
            // fades, and the rotation set after the loop removes the rest.
            ApplyBooster4FlightPose(Booster4Visual.Position, Vector3.Zero, ref flightTilt);
            yield return Wait.NextFrame;
        }
        Booster4Visual.Rotation = Node.Rotation;
    }

    /// <summary>Leans the UFO into its motion.</summary>
    private void ApplyBooster4FlightPose(Vector3 position, Vector3 velocity, ref Quaternion tilt)
    {
        // Only level motion counts: speed 12 leans 18 degrees, and from about 13.3 on the limit of
        // 20 holds.
        float angle = MathF.Min(velocity.OnPlane(Node.Up).Length() * UfoTiltPerSpeed, UfoMaxTilt);
        Quaternion lean = Quaternion.AroundAxis(Vector3.Cross(Node.Up, velocity), angle);
        // The exponential makes the easing independent of the frame rate: two short frames close
        // as much of the gap to a steady lean as one of double length.
        tilt = Maths.Slerp(tilt, lean, 1f - MathF.Exp(-UfoTiltResponse * Time.Delta));
        Booster4Visual.SetPose(position, tilt * Node.Rotation);
    }

    /// <summary>Above the car and shifted toward the middle of the screen, so that both stay in view.</summary>
    private Vector3 GetBooster4CarHoverPosition(Car car)
    {
        Vector3 position = car.model.Position;
        return position + GetBooster4HoverShift(position) + Node.Up * booster4VacuumHoverHeight;
    }

    /// <summary>
    /// Where the UFO stands off from the car, as an offset toward the screen's centre. Without a
    /// living camera there is no such centre, so a fixed direction serves.
    /// </summary>
    private Vector3 GetBooster4HoverShift(Vector3 carPosition)
    {
        float offset = booster4CarApproachOffset;
        if (!booster4WorldCamera.IsAlive())
            return GetBooster4SweepFallbackDirection() * offset;

        Ray middle = booster4WorldCamera.ViewportRay(new Vector2(0.5f));
        Vector3 inward =
            middle.TryHitPlane(Node.Up, carPosition, out float hit) ? middle.PointAt(hit) - carPosition : Vector3.Zero;
        float distance = inward.Length();
        // Near the centre, the inward shift could not reach the full offset. With an offset of
        // 1.25 the limit is 1: a car 0.4 away gets the full offset sideways, one 1.2 away gets 0.9
        // inward, and one 4 away gets 1.25.
        bool isInTheMiddle = distance < MathF.Min(offset, UfoMaxInwardShift) / UfoMaxInwardShift;
        return isInTheMiddle && FlatDirection(booster4WorldCamera.Node.Right) is { } sideways
            ? sideways * offset
            : inward.Normalized() * MathF.Min(offset, UfoMaxInwardShift * distance);
    }

    /// <summary>
    /// The camera's up direction laid flat, or the board's forward when there is no living camera
    /// or its up is vertical.
    /// </summary>
    private Vector3 GetBooster4SweepFallbackDirection() =>
        FlatDirection(booster4WorldCamera.IfAlive()?.Node.Up ?? Vector3.Zero) ?? Node.Forward;

    /// <summary>Null for a direction that is as good as vertical.</summary>
    private Vector3? FlatDirection(Vector3 direction) =>
        direction.OnPlane(Node.Up) is var flat && flat.Length() >= MinDirectionLength ? flat.Normalized() : null;
}
