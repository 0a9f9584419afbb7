using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Playtest;

/// <summary>Looks at a CarMap level. A parking is one row of its cars, in slot order, with the layer that is out.</summary>
internal sealed class CarMapProbe(CarMapGameController game) : IBoardProbe
{
    public bool IsAtRest => game.IsWaitingForPlayer;

    public BoardState Describe() => new(
        game.DisplayedRoadCarCount, game.GameplayRoadMax, game.IsWon, game.IsLost,
        Road: NamesOf(game.RoadCars),
        Parkings: [.. game.Parkings.Select(Describe)]);

    /// <summary>Only cars take taps, unless a booster is armed: this is the one nearest the gate, or the empty floor.</summary>
    public Vector2? PointOnParking(int index) => game.Parkings.ElementAtOrDefault(index) is { } state
        ? PointOn(state.ParkedVehicles.MinBy(car => car.SlotIndex % CarMapParkingLayout.SlotsPerRow)) ?? OnScreen(state.Center)
        : null;

    public Vector2? PointOnCar(int parkingIndex, CarMapColorId color) =>
        PointOn(game.Parkings.ElementAtOrDefault(parkingIndex)?.ParkedVehicles.FirstOrDefault(car => car.ColorId == color));

    private static ParkingState Describe(CarMapGameController.ParkingState state) => new(
        state.completed, [NamesOf(state.vehicles)],
        Color: $"{state.activeColor}", Layer: state.activeTunnelIndex + 1, Hidden: state.hiddenTunnelCarsRemaining);

    private static List<string> NamesOf(IEnumerable<CarMapVehicle?> cars) =>
        [.. cars.OfType<CarMapVehicle>().Select(car => $"{car.ColorId}")];

    private static Vector2? PointOn(CarMapVehicle? car) =>
        car?.Node.Get<Collider>() is { } box ? OnScreen(box.WorldBounds.Center) : null;

    private static Vector2? OnScreen(Vector3 point) => Camera.Main?.WorldToScreen(point).XY;
}
