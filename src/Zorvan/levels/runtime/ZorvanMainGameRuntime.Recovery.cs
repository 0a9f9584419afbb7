using Zorvan.App;
using static Zorvan.Levels.ZorvanDesignedMap;

namespace Zorvan.Levels;

// The recovery parking: hidden when a level starts, revealed to continue after the road has filled up.
public sealed partial class ZorvanMainGameRuntime
{
    // For a level that has no design to place one.
    public Node? outOfSpaceParkingPrefab;
    public Vector3 outOfSpaceParkingLocalPosition;
    public Vector3 outOfSpaceParkingLocalEulerAngles;

    public Vector3 outOfSpaceParkingLocalScale = Vector3.One;
    public float outOfSpaceParkingRevealDuration = 0.5f;

    private ZorvanOutOfSpaceMiniParking? outOfSpaceMiniParking;

    /// <summary>There is a level with a recovery parking to go on with; the game itself may still refuse.</summary>
    public bool CanContinueAfterOutOfSpace => ActiveGame is not null && outOfSpaceMiniParking.IsAlive();

    /// <summary>
    /// The first time, play resumes only when the parking has finished growing. The continue counts as it is given, so that a
    /// continue paid for is counted in the same save as its price.
    /// </summary>
    public bool TryContinueAfterOutOfSpace()
    {
        if (ActiveGame is not { } game || outOfSpaceMiniParking.IfAlive() is not { } parking)
            return false;

        if (parking.IsRevealed)
        {
            if (!game.TryResumeFromOutOfSpace(parking.Node))
                return false;
            FitCompactCameraSmooth(includeRecoveryTargetScale: false);
            EventManager.Instance.OnLevelContinued();
            return true;
        }

        bool cameraIsOnItsWay = false;
        parking.Reveal(Resume, onStart: () => cameraIsOnItsWay = FitCompactCameraSmooth(includeRecoveryTargetScale: true));
        EventManager.Instance.OnLevelContinued();
        return true;

        void Resume()
        {
            if (outOfSpaceMiniParking != parking)
                return;

            game.IfAlive()?.TryResumeFromOutOfSpace(parking.Node);
            if (!cameraIsOnItsWay)
                FitCompactCameraSmooth(includeRecoveryTargetScale: false);
        }
    }

    private static void DisableMiniParkingCars(Node parking)
    {
        IEnumerable<Node> slots = parking.SelfAndDescendants().Where(ZorvanStackLayout.IsSlot);
        foreach (Node car in slots.Select(ZorvanStackLayout.FindModel).OfType<Node>())
        {
            car.Active = false;
            car.FindAllInChildren<Collider>(includeInactive: true).ForEach(collider => collider.Enabled = false);
        }
    }

    private void PrepareOutOfSpaceMiniParking(ZorvanDesignedMap map)
    {
        outOfSpaceMiniParking = null;
        if ((map.Parkings?.Find(MiniParkingName) ?? CreateRecoveryParkingFromTemplate(map)) is not { } parking)
            return;

        ZorvanStackLayout.TrimToSlotCount(parking, ZorvanMapDesignData.OutOfSpaceMiniParkingSlotCount);
        DisableMiniParkingCars(parking);
        outOfSpaceMiniParking = parking.GetOrAdd<ZorvanOutOfSpaceMiniParking>();
        outOfSpaceMiniParking.Prepare(
            outOfSpaceParkingLocalScale, outOfSpaceParkingRevealDuration,
            shownWithIt: [Sibling(EntrySuffix), Sibling(EntranceSuffix)], hiddenByIt: [Sibling(ClosedCurbSuffix)]);

        Node? Sibling(string suffix) => parking.Parent?.Find(parking.Name + suffix);
    }

    private Node? CreateRecoveryParkingFromTemplate(ZorvanDesignedMap map)
    {
        const float Unset = 0.0001f;
        bool hasPlace = outOfSpaceParkingLocalPosition.LengthSquared() > Unset
            || outOfSpaceParkingLocalEulerAngles.LengthSquared() > Unset;
        if (map.design is not null || !hasPlace || outOfSpaceParkingPrefab is null)
            return null;

        Node parking = outOfSpaceParkingPrefab.Clone(map.Parkings ?? map.Node);
        parking.Name = "OutOfSpaceRecoveryParking";
        (parking.LocalPosition, parking.LocalEuler) = (outOfSpaceParkingLocalPosition, outOfSpaceParkingLocalEulerAngles);
        return parking;
    }
}
