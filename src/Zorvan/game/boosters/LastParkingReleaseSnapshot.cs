/*
 * Records a parking's cars and slots at the moment of a release and later judges, against the live
 * state, whether that release can still be undone. The constructor sorts the cars by row into
 * released and remaining ones, and IsValid holds the two groups to different rules: remaining cars
 * must not have moved, while released cars need only be somewhere they can return from. The flags
 * for a finished release and a running restore decide how a released car that is not on the road
 * is judged.
 */
namespace Zorvan.Game;

/// <summary>
/// How a parking stood when its front group left. The release can be undone while the parking still stands that way.
/// </summary>
internal sealed class LastParkingReleaseSnapshot
{
    /// <summary>
    /// Also the limit for a change in a slot's local scale.
    /// </summary>
    private const float PositionTolerance = 0.001f;
    private const float AngleTolerance = 0.1f;

    public readonly Bay bay;
    public readonly List<ParkingCarSnapshot> releasedCars = [];

    /// <summary>Every released car has reached the road.</summary>
    public bool releaseCompleted;

    public bool restoreInProgress;

    /// <summary>Final: a snapshot never becomes valid again.</summary>
    public bool invalid;

    private readonly List<ParkingCarSnapshot> remainingCars = [];
    private readonly List<ParkingSlotSnapshot> slots;
    /// <summary>
    /// Holds released and remaining cars alike, so a released car that is put back during a restore
    /// does not count as a stranger.
    /// </summary>
    private readonly HashSet<Car> recordedCars;

    /// <summary>Records the release of the rows from <paramref name="first"/> up to <paramref name="end"/>.</summary>
    public LastParkingReleaseSnapshot(Bay bay, int first, int end)
    {
        this.bay = bay;
        recordedCars = [.. bay.Cars];
        slots = [.. bay.slots.SelectMany(row => row).Select(slot => new ParkingSlotSnapshot(slot))];
        for (int row = 0; row < bay.rows.Count; row++)
        {
            // The end is exclusive: with first 0 and end 2 in a parking of four rows, rows 0 and 1
            // are released, and rows 2 and 3 remain.
            List<ParkingCarSnapshot> group = row >= first && row < end ? releasedCars : remainingCars;
            group.AddRange(bay.rows[row].Select(car => new ParkingCarSnapshot(car)));
        }
    }

    public void Abandon()
    {
        restoreInProgress = false;
        invalid = true;
    }

    /// <summary>
    /// Compares without changing anything, so a false result here does not set the invalid flag;
    /// only Abandon does that. The root is checked for life before any slot or car is looked at.
    /// </summary>
    public bool IsValid(List<Car> road, List<Bay> bays)
    {
        if (invalid || !bay.root.IsAlive() || HoldsStranger())
            return false;

        foreach (ParkingSlotSnapshot slot in slots)
        {
            if (!slot.IsUnmoved)
                return false;
        }
        foreach (ParkingCarSnapshot released in releasedCars)
        {
            if (!CanComeBack(released, road, bays))
                return false;
        }
        foreach (ParkingCarSnapshot remaining in remainingCars)
        {
            if (!remaining.IsUnmoved || !StandsWhereRecorded(remaining))
                return false;
        }
        return true;
    }

    private static bool IsSamePose(Vector3 position, Quaternion rotation, Vector3 otherPosition, Quaternion otherRotation) =>
        Vector3.Distance(position, otherPosition) <= PositionTolerance
        && Quaternion.Angle(rotation, otherRotation) <= AngleTolerance;

    /// <summary>
    /// A released car may be on the road, but not in another parking. If it is in neither, a
    /// running restore accepts it outside the rows or already back in its recorded row and slot.
    /// Without a restore it passes only until the release is completed, which covers a car still on
    /// its way to the road.
    /// </summary>
    private bool CanComeBack(ParkingCarSnapshot released, List<Car> road, List<Bay> bays)
    {
        Car car = released.car;
        if (!car.IsShown)
            return false;
        if (road.Contains(car))
            return true;

        foreach (Bay other in bays)
        {
            if (other != bay && other.RowOf(car) >= 0)
                return false;
        }
        return restoreInProgress ? bay.RowOf(car) < 0 || StandsWhereRecorded(released) : !releaseCompleted;
    }

    /// <summary>
    /// Compares the car's live row and slot with the recorded ones, so a car that has left the rows
    /// fails even if its model has not moved.
    /// </summary>
    private bool StandsWhereRecorded(ParkingCarSnapshot record) =>
        bay.RowOf(record.car) == record.rowIndex && record.car.slot == record.slot;

    /// <summary>
    /// Looks only for cars that were added since the recording. A missing car is left to the checks
    /// on the two recorded groups.
    /// </summary>
    private bool HoldsStranger()
    {
        foreach (List<Car> row in bay.rows)
        {
            foreach (Car car in row)
            {
                if (!recordedCars.Contains(car))
                    return true;
            }
        }
        return false;
    }

    internal sealed class ParkingCarSnapshot(Car recorded)
    {
        public readonly Car car = recorded;
        public readonly Node slot = recorded.slot;
        public readonly int rowIndex = recorded.rowIndex;
        public readonly int columnIndex = recorded.columnIndex;
        public readonly bool requiresColorParkingAssignment = recorded.requiresColorParkingAssignment;

        private readonly Vector3 modelPosition = recorded.model.Position;
        private readonly Quaternion modelRotation = SteadyRotation(recorded);

        /// <summary>
        /// The steadied rotation is used both when recording and when comparing, so a jolt at
        /// either moment makes no difference.
        /// </summary>
        public bool IsUnmoved =>
            car.IsPresent && IsSamePose(modelPosition, modelRotation, car.model.Position, SteadyRotation(car));

        // The jolt of a refused tap is only a look; it must not cost the player the undo.
        private static Quaternion SteadyRotation(Car car) =>
            car.blockedReleaseBrakeActive ? car.blockedReleaseBrakeBaseRotation : car.model.Rotation;
    }

    private sealed class ParkingSlotSnapshot(Node slot)
    {
        private readonly Vector3 position = slot.Position;
        private readonly Quaternion rotation = slot.Rotation;
        private readonly Vector3 localScale = slot.LocalScale;

        public bool IsUnmoved => slot.IsAlive()
            && IsSamePose(position, rotation, slot.Position, slot.Rotation)
            && Vector3.Distance(localScale, slot.LocalScale) <= PositionTolerance;
    }
}
