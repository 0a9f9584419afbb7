/*
 * Reads the live game afresh on every call and keeps no copy, so an answer holds only for that
 * moment. The tap points are taken in the world, from a bay's click bounds or a car's model, and
 * then projected by OnScreen, which gives null without a main camera.
 */
using Zorvan.Game;
using Zorvan.Levels;
using static Zorvan.Game.ZorvanStackGame;

namespace Zorvan.Playtest;

/// <summary>Looks at a designed level.</summary>
internal sealed class StackGameProbe(ZorvanStackGame game) : IBoardProbe
{
    public bool IsAtRest => game.IsWaitingForPlayer;

    public BoardState Describe() => new(
        game.RoadCount, game.RoadCapacity, game.Won, game.IsLost,
        Road: [.. game.RoadCars.Select(NameOf)],
        Parkings: game.Bays.ConvertAll(bay =>
            new ParkingState(bay.completed, bay.rows.ConvertAll(row => row.ConvertAll(NameOf)))));

    public Vector2? PointOnParking(int index) =>
        game.Bays.ElementAtOrDefault(index) is { } bay ? OnScreen(bay.root.ToWorld(bay.clickBounds.Center)) : null;

    public Vector2? PointOnCar(int parkingIndex, CarMapColorId color)
    {
        // An index below 0 or past the last bay gives no bay, hence null.
        Car? car = game.Bays.ElementAtOrDefault(parkingIndex)?.Cars
            .FirstOrDefault(car => car.color == color && !car.hidden && car.model.IsActiveInHierarchy);
        // Raises the point along the car's own up axis to the middle of its model; without bounds
        // it stays at the model's position.
        return car is null ? null : OnScreen(car.model.Position + car.model.Up * (car.roadModelBounds?.Center.Y ?? 0f));
    }

    private static string NameOf(Car car) => car.hidden ? $"?{car.color}" : $"{car.color}";

    private static Vector2? OnScreen(Vector3 point) => Camera.Main?.WorldToScreen(point).XY;
}
