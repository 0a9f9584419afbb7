using Zorvan.App;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Game;

// A board whose cars still move may yet be past winning: its cars can no longer leave in full parkings, by the rule that the
// level check applies to a design. Completions keep that true once it is, so the board is lost as soon as nothing is under way.
// A board that was past winning from its start is one that the check would have refused, and it is left as it is.
public sealed partial class ZorvanStackGame
{
    private readonly int[] carsLeft = new int[CarMapColors.Count];
    private readonly bool[] carsBesideGlass = new bool[CarMapColors.Count];
    private bool startsWinnable;

    /// <summary>
    /// Clear Color changes what is left, an undo can put a colour back beside Glass, and cars left in the recovery parking do
    /// not stand in the way of a win: with any of them the board is not past winning. Nor is one that a lesson holds.
    /// </summary>
    private bool IsPastWinning =>
        startsWinnable && !IsGameOver && !IsTutorialInputBlocked && !HasRecoveryParking && pendingRoadExpansionSlots <= 0
        && !IsBoosterBusy && !HasCarsInFlight && !IsAnyObstacleClearing
        && Bays.TrueForAll(bay => bay.Idle && !bay.completionStarted)
        && IsPastWinningByCount() && !(CanUseLastParkingRelease && CarMapBoosterHud.IsOfferedNow(BoosterIds.FreezeTime))
        && !CarMapBoosterHud.IsOfferedNow(BoosterIds.FreeParking);

    private bool IsPastWinningByCount() =>
        CountCarsLeft() is > 0 and var capacity && !ZorvanMapDesignData.FillsParkings(carsLeft, capacity, carsBesideGlass);

    /// <summary>Counts the cars that still have to leave, by colour; returns a parking's slots, or 0 without a parking.</summary>
    private int CountCarsLeft()
    {
        Array.Clear(carsLeft);
        Array.Clear(carsBesideGlass);
        int capacity = 0;
        foreach (Car car in road)
            Count(car, besideGlass: false);
        foreach (Bay bay in Bays)
        {
            if (bay.completed || !bay.countsTowardCompletion)
                continue;
            bool isParking = !bay.isTunnelGarageSource;
            bool besideGlass = isParking && bay.ContainsGlassCar;
            foreach (List<Car> row in bay.rows)
            {
                foreach (Car car in row)
                    Count(car, besideGlass);
            }
            capacity = isParking ? Math.Max(capacity, bay.SlotCount) : capacity;
        }
        return capacity;

        void Count(Car car, bool besideGlass)
        {
            if (!IsInPalette(car.color))
                return;
            carsLeft[(int)car.color]++;
            carsBesideGlass[(int)car.color] |= besideGlass;
        }
    }
}
