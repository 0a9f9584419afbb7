/*
 * Puts a house with a slatted door on a lot of two rows and gives it the clips that open and close
 * the door. The animator sits on TunnelArt, because PoseDoor looks for Door below the node it is
 * given. The obstacle receives the same clips that the animator plays, so their lengths agree.
 */
using Zorvan.Game;

namespace Zorvan.Art;

/// <summary>The garage: a short parking whose second row is under a house with a folding door.</summary>
internal static class GarageModel
{
    private const int Rows = 2;
    private const float DoorSeconds = 0.4f;

    private static readonly Vector3 CountPosition = new(0f, GarageShapes.RoofHeight + 0.1f, GarageShapes.RoofZ);

    public static Node Create()
    {
        Node garage = BoardModels.Lot("TunnelGarage", Rows);
        var art = new Node("TunnelArt", garage);
        // PoseDoor takes the slats by their index among the children, so the door must hold them
        // first and in order.
        var door = new Node("Door", art) { LocalPosition = GarageShapes.DoorPivot };
        for (int i = 0; i < GarageShapes.SlatCount; i++)
            door.AddPart($"Slat{i + 1}", GarageShapes.Slat(i));
        art.AddPart("Tunnel", GarageShapes.House());

        var open = new AnimationClip(DoorSeconds, (node, t) => PoseDoor(node, Ease.InOutQuad(t)));
        var close = new AnimationClip(DoorSeconds, (node, t) => PoseDoor(node, 1f - Ease.InQuad(t)));
        Animator animator = art.Add(new Animator
        {
            States =
            {
                [ZorvanTunnelGarageObstacle.StartCloseState] = new AnimationClip(0f, (node, _) => PoseDoor(node, 0f)),
                [ZorvanTunnelGarageObstacle.OpenState] = open,
                [ZorvanTunnelGarageObstacle.CloseState] = close,
            },
        });
        _ = new Node("RowCount", garage) { LocalPosition = CountPosition };
        garage.Add(new ZorvanTunnelGarageObstacle
        {
            doorAnimator = animator, doorOpenClip = open, doorCloseClip = close, countFontSize = 10f,
        });
        return garage;
    }

    /// <summary>The lowest slat rises and gathers up the others on its way.</summary>
    private static void PoseDoor(Node art, float openness)
    {
        Node door = art.Find("Door")!;
        // Each slat waits until the edge has passed its own closed place, 28 degrees further for
        // each. Half open, the edge is at 42 and the slats turn by 42, 14 and 0; fully open they
        // turn by 84, 56 and 28, which stacks them all at one angle.
        float lowestEdge = openness * GarageShapes.SlatDegrees * GarageShapes.SlatCount;
        for (int i = 0; i < GarageShapes.SlatCount; i++)
            door.Children[i].LocalEuler = new Vector3(MathF.Max(0f, lowestEdge - GarageShapes.SlatDegrees * i), 0f, 0f);
    }
}
