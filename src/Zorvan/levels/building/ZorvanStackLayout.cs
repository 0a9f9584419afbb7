using Zorvan.Game;

namespace Zorvan.Levels;

/// <summary>Reads the slots of a parking model. Boxes are in its own space, whose +z leads away from the road.</summary>
public static class ZorvanStackLayout
{
    /// <summary>A little above a tenth, so that rounding does not part slots that are exactly a tenth apart.</summary>
    private const float RowTolerance = 0.10001f;
    private const float BoxCentreHeight = 0.5f;
    private const float MinBoxHeight = 1.2f;

    private static readonly Vector3 SlotExtents = new(0.72f, 0.6f, 0.7f);
    private static readonly Vector3 BoxMargin = new(0.08f, 0.05f, 0.1f);

    /// <summary>The active slots in rows: the row nearest the road first, each from left to right.</summary>
    public static List<List<Node>> Rows(Node parking)
    {
        List<List<Node>> rows = [];
        foreach (Node slot in SlotsFromFront(parking).Where(slot => slot.Active))
        {
            if (rows is [.., var last] && PositionIn(parking, slot).Z - PositionIn(parking, last[0]).Z <= RowTolerance)
                last.Add(slot);
            else
                rows.Add([slot]);
        }
        return [.. rows.Select(row => row.OrderBy(slot => PositionIn(parking, slot).X).ToList())];
    }

    /// <summary>Shows the slots nearest the road and hides the rest.</summary>
    public static void TrimToSlotCount(Node parking, int slotCount)
    {
        if (SlotParent(parking) is null)
            return;

        foreach (var (index, slot) in SlotsFromFront(parking).Index())
            slot.Active = index < slotCount;
        parking.Get<ZorvanParkingVisuals>()?.ApplySlotCount(Math.Max(0, slotCount));
    }

    public static Bounds ClickBounds(Node parking, IEnumerable<IEnumerable<Node>> rows) =>
        BoxAround(parking, rows.SelectMany(row => row).Where(slot => slot.IsAlive()));

    public static Bounds FirstSlotBounds(Node parking, int slotCount) =>
        BoxAround(parking, SlotsFromFront(parking).Take(slotCount));

    public static bool IsSlot(Node node) => node.Name.StartsWith("Slot", StringComparison.Ordinal);

    /// <summary>The car model that stands in a slot of the template.</summary>
    public static Node? FindModel(Node slot) =>
        slot.Children.FirstOrDefault(child => child.Name.StartsWith("Zorvan", StringComparison.Ordinal));

    public static void Paint(Node car, CarMapColorId color, bool hidden) =>
        car.GetOrAdd<ZorvanCarAppearance>().Paint(color, hidden);

    private static Node? SlotParent(Node parking) => parking.Find("Parent-Slot");

    private static IEnumerable<Node> SlotsFromFront(Node parking) => SlotParent(parking) is not { } parent
        ? []
        : parent.Children.Where(IsSlot).OrderBy(slot => PositionIn(parking, slot).Z).ThenBy(slot => PositionIn(parking, slot).X);

    /// <summary>Goes up through the local poses, which is exact and also works while the parking is scaled to nothing.</summary>
    private static Vector3 PositionIn(Node parking, Node slot)
    {
        Vector3 position = Vector3.Zero;
        for (Node? node = slot; node is not null && node != parking; node = node.Parent)
            position = node.LocalPosition + node.LocalRotation * (node.LocalScale * position);
        return position;
    }

    private static Bounds BoxAround(Node parking, IEnumerable<Node> slots)
    {
        Vector3[] positions = [.. slots.Select(slot => PositionIn(parking, slot))];
        if (positions.Length == 0)
            return new Bounds(Vector3.Up * BoxCentreHeight, Vector3.One);

        Bounds centres = Bounds.Around(positions);
        Vector3 size = centres.Size + 2f * (SlotExtents + BoxMargin);
        return new Bounds(centres.Center with { Y = BoxCentreHeight }, size with { Y = MathF.Max(size.Y, MinBoxHeight) });
    }
}
