/*
 * Turns each tunnel garage of the level into a bay and moves its rows out one at a time.
 * AddTunnelGarage builds the slots and cars, then starts OpenTunnelGarage, which waits for the
 * level to be on screen, opens the door and presents row 0. Presenting a row brings it to the
 * front slots and then previews the next one inside the tunnel; AdvanceTunnelGarage repeats this
 * after a release. The bay's tunnelPresentedRow and tunnelPreviewedRow record which rows are out
 * and waiting, and the clear-colour booster's refresh corrects them when cars vanish out of turn.
 */
using Zorvan.App;
using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapDesignData;

namespace Zorvan.Game;

// Tunnel garages. Each is a bay that holds all of the garage's rows: one stands in the front slots, the next waits in the tunnel,
// and the rest are not shown yet.
public sealed partial class ZorvanStackGame
{
    private const int CarsPerGarageRow = 2;
    private const float DefaultGarageRowSpacing = 1.35f;

    private void InitializeTunnelGarage()
    {
        Node? parkings = Node.Require<ZorvanDesignedMap>().Parkings;
        foreach (var (index, placement) in data.tunnelGarages.Index())
        {
            if (parkings?.Find(TunnelGarageObjectName(index))?.Get<ZorvanTunnelGarageObstacle>() is { } garage)
                AddTunnelGarage(garage, placement);
        }
    }

    private void AddTunnelGarage(ZorvanTunnelGarageObstacle garage, TunnelGaragePlacement placement)
    {
        garage.ResetDoorClosed();
        List<List<Node>> authored = ZorvanStackLayout.Rows(garage.Node);
        // Done before the slots are checked or copied, so a garage that is turned down has its
        // slots prepared too, and copied rows come from prepared ones.
        foreach (Node slot in authored.SelectMany(row => row))
            PrepareSlotModel(slot, show: false);
        if (garage.RemainingRows < 1 || BuildTunnelGarageSlots(garage, authored) is not { } slots)
            return;

        // The only tap area is the one that the bay is about to get.
        foreach (Collider collider in garage.Node.FindAllInChildren<Collider>(includeInactive: true))
            collider.Enabled = false;
        // The bay starts out busy, and OpenTunnelGarage lifts that once the first row is out and
        // the second has been previewed.
        Bay bay = CreateBay(garage.Node, slots, ZorvanStackLayout.ClickBounds(garage.Node, authored));
        (bay.tunnelGarageObstacle, bay.isTunnelGarageSource, bay.busy) = (garage, true, true);
        // Bays.Count is the index this bay will have, because it joins the list only after its
        // cars are made.
        for (int row = 0; row < slots.Count; row++)
        {
            for (int column = 0; column < CarsPerGarageRow; column++)
                CreateCar(bay, Bays.Count, row, column, placement.GetRowColor(row), hidden: false);
        }
        foreach (Car car in bay.Cars)
            car.appearance?.SetTunnelClip(garage.RearSpawnClip);
        Bays.Add(bay);
        StartRoutine(OpenTunnelGarage(bay, garage));
    }

    /// <summary>A slot row for each of the garage's rows; null, with an error, when its model does not allow that.</summary>
    private static List<List<Node>>? BuildTunnelGarageSlots(ZorvanTunnelGarageObstacle garage, List<List<Node>> authored)
    {
        if (authored is not [{ Count: CarsPerGarageRow }, ..])
        {
            Log.Error("Tunnel Garage needs a two-car front row.");
            return null;
        }

        // Authored rows beyond the garage's count are dropped and not checked: with three authored
        // rows and a count of two, only the first two matter.
        List<List<Node>> slots = [.. authored.Take(garage.RemainingRows)];
        if (!slots.TrueForAll(row => row.Count == CarsPerGarageRow && row.TrueForAll(HoldsModel)))
        {
            Log.Error("Tunnel Garage needs two car models in every row.");
            return null;
        }

        // The authored rows are passed rather than the growing list, so each copy is measured from
        // the same last authored row.
        while (slots.Count < garage.RemainingRows)
            slots.Add(CreateTunnelGarageRowSlots(garage.Node, authored, slots.Count));
        return slots;

        static bool HoldsModel(Node slot) => ZorvanStackLayout.FindModel(slot) is not null;
    }

    /// <summary>Copies the last authored row, with its cars, to a place further back.</summary>
    private static List<Node> CreateTunnelGarageRowSlots(Node root, List<List<Node>> authored, int rowIndex)
    {
        // Measured in the garage's own space, so its rotation doesn't matter. With a single
        // authored row, or a spacing of 0.1 or less, the default applies.
        float spacing =
            authored.Count >= 2 ? root.ToLocal(authored[1][0].Position).Z - root.ToLocal(authored[0][0].Position).Z : 0f;
        // With two authored rows 1.5 apart, row index 2 is shifted by 1.5 from the last authored
        // row and row index 3 by 3.
        Vector3 shift = Vector3.Forward * (spacing > 0.1f ? spacing : DefaultGarageRowSpacing) * (rowIndex - authored.Count + 1);
        return [.. authored[^1].Select((original, column) =>
        {
            Node slot = original.Clone(original.Parent, root.ToWorld(root.ToLocal(original.Position) + shift), original.Rotation);
            slot.Name = $"SlotTunnelGarage-{rowIndex + 1}-{column + 1}";
            return slot;
        })];
    }

    private IEnumerator<Wait> OpenTunnelGarage(Bay bay, ZorvanTunnelGarageObstacle garage)
    {
        yield return Wait.While(() => GameManager.Existing is { IsLevelLoading: true });
        yield return Wait.While(() => TransitionManager.Existing is { IsTransitioning: true });
        yield return Wait.Seconds(garage.EntranceDelay);
        yield return Wait.For(garage.OpenDoor());
        yield return Wait.For(PresentTunnelGarageRow(bay, garage, 0));
        bay.busy = false;
    }

    /// <summary>Follows a release: the next row comes out, or the garage is done.</summary>
    private IEnumerator<Wait> AdvanceTunnelGarage(Bay bay)
    {
        // No row with cars is left. This routine leaves bay.busy alone, so that flag is up to its
        // caller.
        if (bay.Front < 0)
            bay.completed = true;
        else if (bay.tunnelGarageObstacle is { RemainingRows: > 0 } garage)
            yield return Wait.For(PresentTunnelGarageRow(bay, garage, bay.Front));
    }

    private IEnumerator<Wait> PresentTunnelGarageRow(Bay bay, ZorvanTunnelGarageObstacle garage, int rowIndex)
    {
        bay.tunnelPresentedRow = rowIndex;
        // A previewed row already stands in the tunnel, and spawning it again would throw it back
        // to its starting point.
        if (bay.tunnelPreviewedRow == rowIndex)
            bay.tunnelPreviewedRow = -1;
        else
            SpawnTunnelGarageRow(bay, garage, rowIndex);

        // Whatever its row, a car heads for the front slot of its own column.
        List<CarMotion> motions = bay.rows[rowIndex].ConvertAll(car => CarMotion.ToSlot(car, bay.slots[0][car.columnIndex]));
        yield return Wait.For(CarMotion.Glide(this, motions, garage.RowEmergenceDuration));
        // The exit is counted first, because both the door and the preview go by the rows that
        // remain.
        garage.ConsumeExitedRow();
        garage.CloseDoorWhenEmpty();
        yield return Wait.For(PreviewTunnelGarageRow(bay, garage, rowIndex));
    }

    private IEnumerator<Wait> PreviewTunnelGarageRow(Bay bay, ZorvanTunnelGarageObstacle garage, int afterRowIndex)
    {
        // Skips rows that have been emptied: with 2, 0 and 2 cars, row 2 follows row 0. After the
        // last row the search starts at the end of the list and gives -1.
        int next = bay.rows.FindIndex(afterRowIndex + 1, row => row.Count > 0);
        if (garage.RemainingRows == 0 || next < 0 || next == bay.tunnelPreviewedRow)
            yield break;

        SpawnTunnelGarageRow(bay, garage, next);
        // Recorded before the glide, so the row counts as previewed while it is still moving.
        bay.tunnelPreviewedRow = next;
        List<CarMotion> motions = bay.rows[next].ConvertAll(
            car => new CarMotion(car.model, BehindFrontSlot(bay, car, garage.InteriorRowPosition), car.model.Rotation));
        yield return Wait.For(CarMotion.Glide(this, motions, garage.RowEmergenceDuration));
    }

    /// <summary>Makes a row's cars appear at the back of the tunnel.</summary>
    private static void SpawnTunnelGarageRow(Bay bay, ZorvanTunnelGarageObstacle garage, int rowIndex)
    {
        foreach (Car car in bay.rows[rowIndex])
        {
            // The cars start deeper than their waiting place by the spawn offset, and the preview
            // or presentation then glides them forward.
            car.model.Position = BehindFrontSlot(bay, car, garage.InteriorRowPosition + garage.RowSpawnOffset);
            car.model.Rotation = bay.slots[0][car.columnIndex].Rotation * car.slotLocalRotation;
            car.model.Active = true;
            car.MeasureRoadModelBounds();
        }
    }

    /// <summary>
    /// Keeps the front slot's X and Y in the garage's space and replaces only Z: a slot at (1, 0,
    /// 2) with a depth of 6 gives (1, 0, 6).
    /// </summary>
    private static Vector3 BehindFrontSlot(Bay bay, Car car, float depth) =>
        bay.root.ToWorld(bay.root.ToLocal(bay.slots[0][car.columnIndex].Position) with { Z = depth });

    /// <summary>Brings the count, the door and the rows on show in line with what the clear-colour booster has left.</summary>
    private IEnumerator<Wait> RefreshTunnelGarageAfterBooster4(Bay bay)
    {
        if (bay.tunnelGarageObstacle is not { } garage)
            yield break;

        // The previewed row is included, since it hasn't come out yet. With row 0 presented and 0,
        // 0, 2 and 2 cars left, the count is 2.
        garage.SetRemainingRows(bay.rows.Skip(bay.tunnelPresentedRow + 1).Count(row => row.Count > 0));
        garage.CloseDoorWhenEmpty();
        // An emptied preview is forgotten, so that its index no longer stands for a waiting row.
        if (bay.tunnelPreviewedRow >= 0 && bay.rows[bay.tunnelPreviewedRow].Count == 0)
            bay.tunnelPreviewedRow = -1;

        int front = bay.Front;
        bay.busy = true;
        // If the presented row was emptied, the next row with cars comes out at once. If it still
        // has cars, only the place behind it may need filling, and the preview does nothing when
        // the right row is already there.
        if (front < 0)
            bay.completed = true;
        else if (bay.tunnelPresentedRow < front)
            yield return Wait.For(PresentTunnelGarageRow(bay, garage, front));
        else
            yield return Wait.For(PreviewTunnelGarageRow(bay, garage, front));
        bay.busy = false;
    }
}
