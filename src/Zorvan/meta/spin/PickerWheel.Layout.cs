namespace Zorvan.Meta;

// Draws the slices: the first at the top, and the others clockwise from it.
public sealed partial class PickerWheel
{
    /// <summary>How far out a slice lies when its template does not say, as a share of the wheel's radius.</summary>
    private const float DefaultReach = 0.42f;
    private const float NoOffsetSquared = 0.0001f;

    /// <summary>The drawn slice, or the wheel's centre when there is none.</summary>
    public Node? GetPieceTransform(int index) =>
        wheelPiecesParent?.Children.ElementAtOrDefault(index) ?? centerTarget ?? wheelPiecesParent;

    public void Generate()
    {
        if (wheelPiecesParent is not { } wheel || wheelPiecePrefab is not { } template || wheelPieces.Length == 0)
            return;

        while (wheel.Children is [.., var last])
            last.DestroyNow();

        float pieceAngle = FullTurn / GetWheelPieceCount();
        foreach (var (index, slice) in wheelPieces.Index())
        {
            slice.Index = index;
            var piece = template.Node.Clone(wheel).Require<Piece>();
            piece.Draw(slice);
            Place(piece, wheel, pieceAngle * index);
        }
    }

    protected override void OnStart()
    {
        centerTarget ??= wheelPiecesParent;
        Generate();
    }

    private void Place(Piece piece, UiNode wheel, float degreesClockwise)
    {
        UiNode node = piece.UiNode;
        Vector2 atTop = piece.UseAuthoredLayout && node.AnchoredPosition.LengthSquared() > NoOffsetSquared
            ? node.AnchoredPosition
            : new Vector2(0f, MathF.Min(wheel.Size.X, wheel.Size.Y) / 2f * DefaultReach);

        (node.Angle, node.LocalScale) = (-degreesClockwise, Vector3.One);
        node.AnchoredPosition = (centerTarget?.AnchoredPosition ?? Vector2.Zero) + (node.LocalRotation * atTop.WithZ(0f)).XY;
    }
}
