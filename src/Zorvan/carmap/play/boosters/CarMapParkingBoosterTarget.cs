namespace Zorvan.CarMap;

/// <summary>Makes a whole parking tappable while a booster waits for one to be picked.</summary>
public sealed class CarMapParkingBoosterTarget : Component, IColliderClickHandler
{
    private const float LeastSize = 0.01f;

    public CarMapGameController? Controller { get; private set; }

    public int ParkingIndex { get; private set; } = -1;

    /// <summary>The controller made the node; otherwise it is part of the parking's model.</summary>
    public bool IsRuntimeOwned { get; private set; }

    /// <summary>False when the model's click area has no box to click.</summary>
    public bool ConfigureAuthored(CarMapGameController owner, int parkingIndex)
    {
        (Controller, ParkingIndex, IsRuntimeOwned) = (owner, parkingIndex, false);
        Node.Layer = owner.Node.Layer;
        List<BoxCollider> boxes = [.. Node.Components.OfType<BoxCollider>()];
        boxes.ForEach(box => box.IsTrigger = true);
        return boxes.Count > 0;
    }

    public void Configure(CarMapGameController owner, int parkingIndex, Vector3 center, Quaternion rotation, Vector3 size)
    {
        (Controller, ParkingIndex, IsRuntimeOwned) = (owner, parkingIndex, true);
        Node.SetPose(center, rotation);
        BoxCollider box = Node.GetOrAdd<BoxCollider>();
        (box.IsTrigger, box.Box) = (true, new Bounds(Vector3.Zero, Vector3.Max(size, new Vector3(LeastSize))));
    }

    public void OnColliderClick() => Controller.IfAlive()?.TryHandleBoosterParkingTarget(ParkingIndex);
}
