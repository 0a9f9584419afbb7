namespace Zorvan.Levels;

// Whether every cover opens and every gate lets in cars that the level has, as the game's parking obstacles work: a colour cover
// lets in and opens for a car of its colour, or when a parking of that colour completes; a count cover opens after that many
// parkings have completed; a gate takes only its own colour. A covered parking's cars stay where they are until it opens.
public sealed partial class ZorvanMapDesignData
{
    /// <summary>
    /// The first cover that no play can open or gate that no car can pass; null when every one can. The cars that can be
    /// played are those of the open parkings and the garages, and each cover has to open with those alone: its own cars, and
    /// those of parkings that open only after it, are out of reach until it does.
    /// </summary>
    private static string? FindShutParking(ZorvanMapDesignData design, List<List<Node>> slotRows)
    {
        List<ParkingPlacement> parkings = [.. design.parkings.OfType<ParkingPlacement>()];
        int capacity = Math.Max(1, slotRows.Sum(row => row.Count));
        bool[] open = [.. parkings.Select(parking => !parking.hasObstacle && !parking.hasClearCountObstacle)];
        int[] playable = new int[CarMapColors.Count];
        foreach (CarMapColorId color in design.tunnelGarages.SelectMany(garage => garage.rowColors).Where(IsKnown))
            playable[(int)color] += CarsPerGarageRow;
        bool[] counted = new bool[parkings.Count];
        bool[] besideGlass = design.ColorsBesideGlass(slotRows);
        for (bool opened = true; opened;)
        {
            foreach (var (index, parking) in parkings.Index().Where(entry => open[entry.Index] && !counted[entry.Index]))
            {
                counted[index] = true;
                foreach (var (row, slots) in RowsAsFilled(parking, slotRows).Where(filled => IsKnown(filled.Row.color)))
                    playable[(int)row.color] += slots.Count;
            }

            opened = false;
            foreach (var (index, parking) in parkings.Index().Where(entry => !open[entry.Index]))
                opened |= open[index] = Opens(parking, playable, capacity, slotRows, besideGlass);
        }

        if (Array.IndexOf(open, false) is var shut and >= 0)
            return $"Its parking {shut + 1} stays covered: no play opens it.";
        HashSet<CarMapColorId> colors =
            [.. Enumerable.Range(0, CarMapColors.Count).Where(color => playable[color] > 0).Select(color => (CarMapColorId)color)];
        return FindShutGate(parkings, colors);
    }

    /// <summary>
    /// A count cover waits for as many clears as the playable cars could make at most (<see cref="MostClears"/>). A colour
    /// cover opens for a completion of its colour, which Glass never makes, or for a car of it that drives in, which needs a
    /// free slot under the cover, in front of cars of its colour, no count left on it and no gate that turns the colour away.
    /// </summary>
    private static bool Opens(
        ParkingPlacement parking, int[] playable, int capacity, List<List<Node>> slotRows, bool[] besideGlass)
    {
        if (parking.hasClearCountObstacle && Math.Max(1, parking.clearCount) > MostClears(playable, capacity, besideGlass))
            return false;
        if (!parking.hasObstacle || !IsKnown(parking.obstacleColor))
            return !parking.hasObstacle;

        CarMapColorId color = parking.obstacleColor;
        int cars = playable[(int)color];
        List<(ParkingRow Row, List<Node> Slots)> filled = [.. RowsAsFilled(parking, slotRows)];
        bool hasRoom = filled.Sum(entry => entry.Slots.Count) < capacity;
        bool letsIn = !parking.hasColorGateObstacle || parking.allowedCarColor == color;
        return (cars >= capacity && color != CarMapColorId.Glass)
            || (cars > 0 && hasRoom && letsIn && ShowsInFront(filled, color));
    }

    /// <summary>A road car drives in only where the front row that holds cars shows its colour, or where none does.</summary>
    private static bool ShowsInFront(List<(ParkingRow Row, List<Node> Slots)> filled, CarMapColorId color) =>
        filled is [] || (!filled[0].Row.hidden && filled[0].Row.color == color);

    private static bool IsKnown(CarMapColorId color) => (uint)color < CarMapColors.Count;

    /// <summary>A gate of a colour that no car has is never filled; a colour that every gate turns away has nowhere to go.</summary>
    private static string? FindShutGate(List<ParkingPlacement> parkings, HashSet<CarMapColorId> colors)
    {
        foreach (var (index, parking) in parkings.Index())
        {
            if (parking.hasColorGateObstacle && !colors.Contains(parking.allowedCarColor))
                return $"Its parking {index + 1} takes only {parking.allowedCarColor}, and no car is.";
        }
        foreach (CarMapColorId color in colors)
        {
            if (!parkings.Exists(parking => !parking.hasColorGateObstacle || parking.allowedCarColor == color))
                return $"Every parking turns {color} cars away.";
        }
        return null;
    }
}
