namespace Zorvan.Game;

// After the clear-colour booster, the cars that are left close the gaps: in their order, packed against the back of the parking.
public sealed partial class ZorvanStackGame
{
    private const float MinCompactionDuration = 0.05f;
    private const float AlreadyInPlaceDistance = 0.0001f;

    /// <summary>The rearmost slots for that many cars, front row first; fewer when the parking is too small.</summary>
    private static List<Booster4ParkingTarget> BuildBooster4ParkingTargets(Bay bay, int carCount)
    {
        List<Booster4ParkingTarget> targets = [];
        for (int row = bay.slots.Count - 1; row >= 0; row--)
        {
            int columns = Math.Min(carCount - targets.Count, bay.slots[row].Count);
            targets.InsertRange(0, Enumerable.Range(0, columns).Select(column => new Booster4ParkingTarget(row, column)));
        }
        return targets;
    }

    private IEnumerator<Wait> CompactBooster4Parking(List<Bay> affectedBays)
    {
        List<CarMotion> motions = [.. affectedBays.SelectMany(Repack).Where(motion => motion.Distance > AlreadyInPlaceDistance)];
        float longestDuration = motions.Select(CompactionDuration).DefaultIfEmpty().Max();
        for (float elapsed = 0f; elapsed < longestDuration && !IsGameOver;)
        {
            elapsed += Time.Delta;
            foreach (CarMotion motion in motions)
                motion.Show(elapsed / CompactionDuration(motion));
            yield return Wait.NextFrame;
        }
        motions.ForEach(motion => motion.Show(1f));
    }

    private float CompactionDuration(CarMotion motion) =>
        MathF.Max(motion.Distance / booster4ParkingCompactSpeed, MinCompactionDuration);

    /// <summary>Rewrites the parking's rows at once and returns the moves that bring the models after them.</summary>
    private List<CarMotion> Repack(Bay bay)
    {
        List<Car> cars = [.. bay.Cars.Where(car => car.IsPresent)];
        List<Booster4ParkingTarget> targets = BuildBooster4ParkingTargets(bay, cars.Count);
        if (targets.Count < cars.Count)
        {
            Log.Warning("Booster 4 could not compact a parking because its authored slots are full.");
            return [];
        }

        bay.rows.ForEach(row => row.Clear());
        foreach (var (car, target) in cars.Zip(targets))
            Seat(car, bay, target.RowIndex, target.ColumnIndex);
        return cars.ConvertAll(car => CarMotion.ToSlot(car, car.slot));
    }

    private readonly record struct Booster4ParkingTarget(int RowIndex, int ColumnIndex);
}
