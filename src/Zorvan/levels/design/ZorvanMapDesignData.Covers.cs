namespace Zorvan.Levels;

// Whether every cover opens and every gate lets in cars that the level has, as the game's parking obstacles work: a colour cover
// lets in and opens for a car of its colour, or when a parking of that colour completes; a count cover opens after that many
// parkings have completed; a gate takes only its own colour. A covered parking's cars stay where they are until it opens.
public sealed partial class ZorvanMapDesignData
{
    /// <summary>The first cover that no play can open or gate that no car can pass; null when every one can.</summary>
    private static string? FindShutParking(ZorvanMapDesignData design, List<List<Node>> slotRows)
    {
        List<ParkingPlacement> parkings = [.. design.parkings.OfType<ParkingPlacement>()];
        bool[] open = [.. parkings.Select(parking => !parking.hasObstacle && !parking.hasClearCountObstacle)];
        HashSet<CarMapColorId> reachable = [.. design.tunnelGarages.SelectMany(garage => garage.rowColors)];
        bool opened = true;
        while (opened)
        {
            opened = false;
            foreach (ParkingPlacement parking in parkings.Where((_, index) => open[index]))
                reachable.UnionWith(RowsAsFilled(parking, slotRows).Select(filled => filled.Row.color));

            int openOthers = open.Count(isOpen => isOpen);
            foreach (var (index, parking) in parkings.Index().Where(entry => !open[entry.Index]))
            {
                bool colorOpens = !parking.hasObstacle || reachable.Contains(parking.obstacleColor);
                bool countOpens = !parking.hasClearCountObstacle || Math.Max(1, parking.clearCount) <= openOthers;
                opened |= open[index] = colorOpens && countOpens;
            }
        }

        if (Array.IndexOf(open, false) is var shut and >= 0)
            return $"Its parking {shut + 1} stays covered: no play opens it.";
        return FindShutGate(parkings, reachable);
    }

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
