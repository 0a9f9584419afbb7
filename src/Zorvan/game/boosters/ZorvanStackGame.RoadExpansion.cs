/*
 * Raises RoadCapacity in two steps. A use takes stock and books its slots as pending, and
 * CompleteRoadExpansion later turns them into capacity. Pending slots already count against the
 * room left, so a second use during the effect cannot book them again.
 */
using Zorvan.App;
using Zorvan.Levels;

namespace Zorvan.Game;

// The road expansion booster. Its slots are paid for at once and arrive with the effect that flies to the road counter.
public sealed partial class ZorvanStackGame
{
    public const int RoadExpansionSlotsPerUse = 2;

    private int pendingRoadExpansionSlots;

    public int PendingRoadExpansionSlots => pendingRoadExpansionSlots;

    public bool IsRoadExpansionAtMax => RoadExpansionRoom <= 0;

    public bool CanUseRoadExpansion =>
        AcceptsBoosters && !booster4SelectionArmed && !IsRoadExpansionAtMax && BoosterStock.Has(BoosterIds.RoadExpansion);

    private int RoadExpansionRoom => RoadCapacityMaximum - RoadCapacity - pendingRoadExpansionSlots;

    public bool TryUseRoadExpansion() => TryExpandRoad(tutorialUnlockLevel: null);

    public bool TryUseTutorialRoadExpansion(int unlockLevel) => TryExpandRoad(unlockLevel);

    private bool TryExpandRoad(int? tutorialUnlockLevel)
    {
        if (!CanUseRoadExpansion || !BoosterStock.TryTake(BoosterIds.RoadExpansion, tutorialUnlockLevel))
            return false;

        // Near the maximum a use adds less: with a maximum of 10, a capacity of 7 and 2 pending,
        // the room is 1 and one slot is booked.
        QueueRoadExpansion(Math.Min(RoadExpansionRoom, RoadExpansionSlotsPerUse));
        return true;
    }

    private void QueueRoadExpansion(int addedSlots)
    {
        pendingRoadExpansionSlots += addedSlots;
        NotifyInteractionStarted();
        ZorvanMainGameRuntime? runtime = Node.FindInParents<ZorvanMainGameRuntime>();
        // Without a runtime, or when the effect does not start, the slots arrive at once, so a
        // paid use is not left pending.
        if (runtime?.TryPlayRoadExpansionEffect(() => CompleteRoadExpansion(addedSlots)) != true)
            CompleteRoadExpansion(addedSlots);
        NotifyBoosterStateChanged();
    }

    private void CompleteRoadExpansion(int addedSlots)
    {
        pendingRoadExpansionSlots = Math.Max(0, pendingRoadExpansionSlots - addedSlots);
        RoadCapacity = Math.Min(RoadCapacityMaximum, RoadCapacity + addedSlots);
        NotifyBoosterStateChanged();
    }
}
