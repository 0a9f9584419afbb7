namespace Zorvan.Engine;

/// <summary>Questions to the UI as a whole. Points are in screen pixels, which is the UI's world space.</summary>
public static class Ui
{
    public static bool IsPointerOver => Runtime.Current.Ui.TookRelease || HitTest(Pointer.Position) is not null;

    /// <summary>The buttons, sliders and fields that are active and enabled.</summary>
    public static ListView<Control> ActiveControls => Runtime.Current.Ui.Controls;

    /// <summary>The topmost graphic that takes a hit at the point.</summary>
    public static Graphic? HitTest(Vector2 point)
    {
        List<PlacedGraphic> graphics = Runtime.Current.Ui.Flatten();
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            if (graphics[i].IsHitAt(point))
                return graphics[i].Graphic;
        }
        return null;
    }

    /// <summary>The graphics on screen, back to front, but for those that a group has faded out or a mask has cut away.</summary>
    /// <remarks>A graphic's own colour does not count, so that clear hit areas are listed too.</remarks>
    public static List<Graphic> ShownGraphics() =>
        [.. Runtime.Current.Ui.Flatten().Where(placed => placed.IsShown).Select(placed => placed.Graphic)];

    /// <summary>The graphics that paint the point, topmost first: shown, not cut away there, and not wholly clear.</summary>
    /// <param name="opaqueOnly">Only those whose colour, with what the groups above them do to it, is fully opaque.</param>
    public static List<Graphic> DrawnAt(Vector2 point, bool opaqueOnly = false)
    {
        List<Graphic> drawn = [];
        List<PlacedGraphic> graphics = Runtime.Current.Ui.Flatten();
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            if (graphics[i].IsDrawnAt(point) && (!opaqueOnly || graphics[i].IsOpaque))
                drawn.Add(graphics[i].Graphic);
        }
        return drawn;
    }

    /// <summary>Fits the canvases and runs every active layout now, instead of at the end of the frame.</summary>
    public static void LayOutNow() => Runtime.Current.Ui.LayOut(force: true);
}
