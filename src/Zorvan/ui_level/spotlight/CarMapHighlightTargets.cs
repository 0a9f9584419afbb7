/*
 * CopyInOrder lists the active parkings by index, and RenderersOf turns such a list into the
 * renderers to draw, matching cars to parkings by index.
 */
using Zorvan.CarMap;

namespace Zorvan.UiLevel;

/// <summary>The parkings that a CarMap level offers to an armed booster.</summary>
internal static class CarMapHighlightTargets
{
    public static void CopyInOrder(CarMapGameController controller, List<CarMapParkingBoosterTarget> destination)
    {
        controller.CopyActiveParkingBoosterTargets(destination);
        // A fixed order lets a caller compare two lists item by item and see a difference only
        // when the targets differ.
        destination.SortStable(static (a, b) => a.ParkingIndex.CompareTo(b.ParkingIndex));
    }

    /// <summary>Of the parkings and of their cars.</summary>
    public static List<Renderer> RenderersOf(CarMapGameController controller, List<CarMapParkingBoosterTarget> parkings)
    {
        List<int> indices = parkings.ConvertAll(parking => parking.ParkingIndex);
        // Searches the whole scene, inactive cars included, so call it when the targets change and
        // not every frame.
        IEnumerable<Node> cars = Scene.FindAll<CarMapVehicle>(includeInactive: true)
            .Where(vehicle => indices.Contains(vehicle.ParkingIndex))
            .Select(vehicle => vehicle.Node);
        // A parking without a visual root is left out, but its cars are still included.
        return
        [
            .. indices.Select(controller.GetParkingVisualRootForBoosterHighlight).OfType<Node>().Concat(cars)
                .SelectMany(root => root.FindAllInChildren<Renderer>(includeInactive: true)),
        ];
    }
}
