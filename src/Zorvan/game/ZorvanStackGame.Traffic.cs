using Zorvan.Levels;

namespace Zorvan.Game;

// Cars on the road. A place on it is a station, the distance from its start; every road is driven as a loop.
public sealed partial class ZorvanStackGame
{
    private const int NoLeader = -1;

    // One entry for each road car, refilled every frame.
    private readonly List<float> roadSteps = [];
    private readonly List<int> roadLeaders = [];
    private readonly List<float> roadHeadroom = [];

    /// <summary>How far a car at one station has to drive to reach the other.</summary>
    internal float ForwardDistance(float from, float to) => to >= from ? to - from : to - from + path.Length;

    /// <summary>The step's end may lie beyond the end of the road.</summary>
    private bool Crossed(float from, float to, float station) =>
        (from < station && station <= to) || (from < station + path.Length && station + path.Length <= to);

    private Vector3 RoadPoint(float station) => Node.ToWorld(path.At(station).position with { Y = height });

    private float SpeedOf(float step, float deltaTime) => deltaTime > MinDeltaTime ? step / deltaTime : RoadCarSpeed;

    /// <summary>The distance from a station to the next road car; infinite on an empty road.</summary>
    private float GapAhead(float station)
    {
        float gap = float.PositiveInfinity;
        foreach (Car car in road)
            gap = MathF.Min(gap, ForwardDistance(station, car.distance));
        return gap;
    }

    private void StepTraffic()
    {
        road.RemoveAll(static car => !car.IsPresent);
        RefreshColorParkingReservationCounts();
        PrepareEntryGates();

        // After a stall, a longer step would bring two cars past a parking at once, and the wrong one might take it.
        PrepareRoadSteps(MathF.Min(RoadCarSpeed * Time.Delta, Spacing - 2f * StationTolerance));

        // Backwards, so that a car turning into a parking does not shift those still to be moved.
        for (int i = road.Count - 1; i >= 0; i--)
        {
            if (road[i].motionFrame != Time.Frame)
                AdvanceRoadCar(road[i], roadSteps[i], Time.Delta);
        }
    }

    private void PrepareRoadSteps(float baseStep)
    {
        roadSteps.Clear();
        roadLeaders.Clear();
        roadHeadroom.Clear();
        foreach (Car car in road)
        {
            var (leader, gap) = FindLeader(car);
            roadLeaders.Add(leader);
            roadHeadroom.Add(MathF.Max(0f, gap - Spacing));
            roadSteps.Add(car.motionFrame == Time.Frame ? 0f : RoadGateStep(car, baseStep));
        }

        int passesLeft = road.Count;
        while (passesLeft > 0 && HoldBackFollowers())
            passesLeft--;
    }

    private (int Index, float Gap) FindLeader(Car car)
    {
        (int Index, float Gap) leader = (NoLeader, path.Length);
        for (int i = 0; i < road.Count; i++)
        {
            float gap = ForwardDistance(car.distance, road[i].distance);
            if (gap > StationTolerance && gap < leader.Gap)
                leader = (i, gap);
        }
        return leader;
    }

    /// <summary>Shortens each step that would end too close behind the car ahead. Returns whether any was.</summary>
    private bool HoldBackFollowers()
    {
        bool changed = false;
        for (int i = 0; i < road.Count; i++)
        {
            if (roadLeaders[i] == NoLeader)
                continue;
            float room = roadHeadroom[i] + roadSteps[roadLeaders[i]];
            changed |= roadSteps[i] > room;
            roadSteps[i] = MathF.Min(roadSteps[i], room);
        }
        return changed;
    }

    /// <summary>The step, cut short before any parking that is feeding the road or still raising its gate.</summary>
    private float RoadGateStep(Car car, float step)
    {
        foreach (Bay bay in Bays)
        {
            if (StoppingMargin(car, bay) is not { } margin)
                continue;
            float distance = ForwardDistance(car.distance, bay.station);
            if (distance > StationTolerance && distance < path.Length - StationTolerance)
                step = MathF.Min(step, MathF.Max(0f, distance - margin));
        }
        return step;
    }

    /// <summary>How far before the parking the car has to stop; null when it may drive on.</summary>
    private float? StoppingMargin(Car car, Bay bay)
    {
        if (!bay.merging && bay != waitingMergeBay)
            return bay.entering && !bay.entryPassOpen ? Spacing + 0.01f : null;
        if (bay.releasePassThrough.Contains(car) && IsTooCloseToStop(car, bay))
            return null;

        bay.releasePassThrough.Remove(car);
        return Spacing;
    }

    private void AdvanceRoadCar(Car car, float step, float deltaTime)
    {
        float speed = SpeedOf(step, deltaTime);
        AddHardBrakePitchImpulse(car, car.motionSpeed, speed, deltaTime);
        (car.motionSpeed, car.motionFrame) = (speed, Time.Frame);
        car.appearance?.SetMotionOverride(moving: step > 1e-5f);

        if (FirstParkingToTake(car, step) is not { } bay)
        {
            car.distance = Maths.Repeat(car.distance + step, path.Length);
            RoadPose(car, speed, deltaTime);
            return;
        }

        float timeOnRoad = speed > StandstillSpeed ? ForwardDistance(car.distance, bay.station) / speed : 0f;
        car.distance = bay.station;
        RoadPose(car, speed, timeOnRoad);
        road.Remove(car);
        StartRoadEntry(bay, car, GetReceivingRowForRoadCar(bay, car.color), MathF.Max(0f, deltaTime - timeOnRoad));
        RefreshColorParkingReservationCounts();
    }

    /// <summary>The nearest parking within the step that takes the car; of two at one station, the earlier.</summary>
    private Bay? FirstParkingToTake(Car car, float step)
    {
        (Bay? Bay, float Distance) nearest = (null, float.PositiveInfinity);
        foreach (Bay bay in Bays)
        {
            bool isOpen = !bay.busy || (bay.entering && bay.entryPassOpen);
            if (!isOpen || !Crossed(car.distance, car.distance + step, bay.station) || !Takes(bay, car))
                continue;
            float distance = ForwardDistance(car.distance, bay.station);
            if (distance < nearest.Distance)
                nearest = (bay, distance);
        }
        return nearest.Bay;
    }

    private void RoadPose(Car car, float speed, float deltaTime)
    {
        car.appearance?.SetTunnelClip(TunnelClipAt(car.distance));
        UpdateCarBank(car, GetRoadCornerBank(car.distance, speed), deltaTime);
        UpdateCarBrakePitch(car, deltaTime);

        ZorvanMapGeometry.Frame frame = path.At(car.distance);
        Vector3 position = Node.ToWorld(frame.position with { Y = height });
        CarPose.ApplyBankedPose(car, position, Node.DirectionToWorld(frame.tangent), Node.Up);
    }

    private ZorvanTunnelClipVolume? TunnelClipAt(float station)
    {
        float zone = MathF.Max(data.tunnelDepth, 2f * data.carSpacing);
        if (station <= path.Length / 2f && station < zone)
            return roadStartClip;
        return path.Length - station < zone ? roadEndClip : null;
    }
}
