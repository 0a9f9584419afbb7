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
    /// Clear Color changes what is left, and an undo can put a colour back beside Glass: with either on offer the board is not
    /// past winning. Nor is one that a lesson holds. Cars that stand in the recovery parking at the end do not stand in the way
    /// of a win, so with it open the board is past winning only when no cars that it could hold would leave the rest winnable.
    /// </summary>
    private bool IsPastWinning =>
        startsWinnable && !IsGameOver && !IsTutorialInputBlocked && pendingRoadExpansionSlots <= 0
        && !IsBoosterBusy && !HasCarsInFlight && !IsAnyObstacleClearing
        && Bays.TrueForAll(bay => bay.Idle && !bay.completionStarted)
        && !CanBeWonSettingAside(RecoveryRoom) && !(CanUseLastParkingRelease && CarMapBoosterHud.IsOfferedNow(BoosterIds.FreezeTime))
        && !CarMapBoosterHud.IsOfferedNow(BoosterIds.FreeParking);

    /// <summary>
    /// Whether playing on with the recovery parking could still win the board it lost: not at a standstill, where it takes
    /// nothing off the road, and for a board past winning only while the recovery parking is still to come and some cars that
    /// it would hold leave the rest winnable.
    /// </summary>
    public bool RecoveryCouldWin => Loss switch
    {
        LossKind.Standstill => false,
        LossKind.PastWinning => !HasRecoveryParking && CanBeWonSettingAside(ZorvanMapDesignData.OutOfSpaceMiniParkingSlotCount),
        _ => true,
    };

    private int RecoveryRoom => Bays.Find(static bay => !bay.countsTowardCompletion)?.SlotCount ?? 0;

    /// <summary>Whether the cars left, but for at most <paramref name="room"/> of them, can all leave in full parkings.</summary>
    private bool CanBeWonSettingAside(int room) =>
        CountCarsLeft() is not (> 0 and var capacity) || FillsSettingAside(carsLeft, capacity, carsBesideGlass, room);

    /// <summary>
    /// Whether some choice of at most <paramref name="room"/> of the cars, set aside, leaves the rest able to leave in full
    /// parkings; tried a colour at a time, from <paramref name="color"/> on. The counts are as they were when it returns.
    /// </summary>
    internal static bool FillsSettingAside(int[] cars, int capacity, bool[] besideGlass, int room, int color = 0)
    {
        if (color == cars.Length || room == 0)
            return ZorvanMapDesignData.FillsParkings(cars, capacity, besideGlass);

        int most = Math.Min(room, cars[color]);
        for (int aside = 0; aside <= most; aside++)
        {
            cars[color] -= aside;
            bool fills = FillsSettingAside(cars, capacity, besideGlass, room - aside, color + 1);
            cars[color] += aside;
            if (fills)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Counts the cars that still have to leave, by colour, those in the recovery parking too, for they can be sent out again;
    /// returns a parking's slots, or 0 without a parking.
    /// </summary>
    private int CountCarsLeft()
    {
        Array.Clear(carsLeft);
        Array.Clear(carsBesideGlass);
        int capacity = 0;
        foreach (Car car in road)
            Count(car, besideGlass: false);
        foreach (Bay bay in Bays)
        {
            if (bay.completed)
                continue;
            bool isParking = !bay.isTunnelGarageSource && bay.countsTowardCompletion;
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
