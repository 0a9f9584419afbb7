namespace Zorvan.Game;

// What stands between the player and a parking's cars: covers, and rows that hide their colour.
public sealed partial class ZorvanStackGame
{
    private Node? configuredHiddenRowRevealVfxPrefab;
    private float hiddenRowRevealVfxWorldY = 0.9f;

    private bool IsAnyObstacleClearing => Bays.Exists(bay => bay.parkingObstacle is { IsClearing: true });

    public void ConfigureHiddenRowRevealVfx(Node? prefab, float worldY) =>
        (configuredHiddenRowRevealVfxPrefab, hiddenRowRevealVfxWorldY) = (prefab, worldY);

    /// <summary>The cover may have been all that was left of the level, or have hidden a parking that is full already.</summary>
    private void OnParkingObstacleOpened()
    {
        // The clear-colour booster checks for itself, once it has put the parkings in order.
        if (!booster4InProgress)
            CheckWin();
        RefreshShuffleParkingTargets();
        RefreshBooster4CarTargets();
        NotifyBoosterStateChanged();
    }

    private void DecrementParkingCountObstacles()
    {
        bool anyCountedDown = false;
        foreach (Bay bay in Bays)
            anyCountedDown |= bay.parkingObstacle?.TryDecrementCount() == true;
        if (anyCountedDown)
            NotifyBoosterStateChanged();
    }

    /// <summary>The effect removes itself when it is over.</summary>
    private void PlayHiddenRowRevealVfx(List<Car> row)
    {
        List<Vector3> positions = [.. row.Where(car => car.IsPresent).Select(car => car.model.Position)];
        if (configuredHiddenRowRevealVfxPrefab is null || positions.Count == 0)
            return;

        Vector3 middle = positions.Aggregate(Vector3.Add) / positions.Count;
        middle.Y = hiddenRowRevealVfxWorldY;
        configuredHiddenRowRevealVfxPrefab.Clone(Node, middle, Quaternion.Identity).Active = true;
    }
}
