/*
 * Lays items out in cells whose column count, on both axes, comes from the node's present width,
 * so the width must be set before the height is measured.
 */
namespace Zorvan.Engine;

/// <summary>Children in equal cells, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    /// <summary>0 for as many as fit.</summary>
    public int Columns { get; set; }

    private Vector2 Pitch => CellSize + Spacing;

    private int ColumnCount
    {
        get
        {
            const float Tolerance = 1e-3f;
            // Adding one spacing makes up for the gap that the last column lacks: width 320, cells
            // 100 and spacing 10 give 330 / 110 = 3 columns.
            float fitting = (UiNode.Size.X - Padding.Total.X + Spacing.X + Tolerance) / Pitch.X;
            return Math.Max(1, Math.Min(Items.Count, Columns > 0 ? Columns : Maths.FloorToInt(fitting)));
        }
    }

    private protected override Extent MeasureItems(int axis)
    {
        // Rows round up: 7 items in 3 columns take (7 + 2) / 3 = 3 rows.
        int cells = axis == 0 ? ColumnCount : (Items.Count + ColumnCount - 1) / ColumnCount;
        return Extent.Fixed(MathF.Max(0f, cells * Pitch[axis] - Spacing[axis]));
    }

    private protected override void Arrange(int axis, float room)
    {
        int columns = ColumnCount;
        float lead = Lead(axis, room - MeasureItems(axis).Preferred);
        for (int i = 0; i < Items.Count; i++)
            Place(Items[i], axis, lead + (axis == 0 ? i % columns : i / columns) * Pitch[axis], CellSize[axis]);
    }
}
