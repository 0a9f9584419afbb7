namespace Zorvan.Game;

/// <summary>
/// A car's tap area, which is on only while the clear-colour booster waits for its pick and this car can be it.
/// </summary>
public sealed class ZorvanBooster4CarClickTarget : Component, IColliderClickHandler
{
    private ZorvanStackGame? owner;
    private Car? car;
    private BoxCollider? clickBox;

    public void Initialize(ZorvanStackGame game, Car targetCar)
    {
        (owner, car) = (game, targetCar);
        ConfigureCollider();
        SetSelectionMode(false);
    }

    public void SetSelectionMode(bool selectionMode) =>
        clickBox?.Enabled = selectionMode && car is not null && owner?.CanSelectBooster4Car(car) == true;

    public void OnColliderClick()
    {
        if (car is not null)
            owner?.TryHandleBooster4CarClick(car);
    }

    private void ConfigureCollider()
    {
        List<Bounds> parts = Node.FindAllInChildren<Renderer>(includeInactive: true)
            .ConvertAll(renderer => renderer.Bounds.Transformed(Node.WorldToLocal));
        clickBox = Node.GetOrAdd<BoxCollider>();
        clickBox.IsTrigger = false;
        clickBox.Box =
            parts.Count > 0 ? parts.Aggregate((all, part) => all.Including(part)) : new Bounds(Vector3.Zero, Vector3.One);
    }
}
