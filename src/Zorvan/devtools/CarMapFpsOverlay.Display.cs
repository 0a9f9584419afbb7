/*
 * Builds and refreshes what the overlay shows: a canvas under this node, a background image in the
 * canvas and a label in the image. EnsureRuntimeDisplay creates them when the overlay is enabled
 * and keeps them in display; RefreshRuntimeDisplay copies displayText and the public settings into
 * them. The measuring half calls the refresh after each measurement, and clears lastLayout on a
 * reset, which makes the next refresh with text lay everything out again.
 */
namespace Zorvan.DevTools;

// The overlay builds its own canvas, so that it works on any node. It takes no hits.
public sealed partial class CarMapFpsOverlay
{
    private const int SortingOrder = 32760;
    private const int SmallestFontSize = 12;
    private const float SmallestScale = 0.5f;

    private static readonly Vector2 Padding = new(10f, 6f);

    public int fontSize = 28;
    public float displayScale = 1.25f;

    /// <summary>In canvas units, right and down from the top-left corner.</summary>
    public Vector2 screenOffset = new(16f, 16f);
    public Color textColor = Color.White;
    public Color backgroundColor = new(0f, 0f, 0f, 0.72f);

    /// <summary>Without one, the style is taken from <see cref="styleSource"/>, or else from the scene's first label.</summary>
    public TextStyle? fontMaterial;
    public Label? styleSource;

    private Display? display;
    private (int FontSize, float Scale, Vector2 Offset, string Text)? lastLayout;

    private static UiNode AddAtTopLeft(string name, Node parent)
    {
        Vector2 corner = Align.TopLeft.ToFraction();
        return new UiNode(name, parent) { AnchorMin = corner, AnchorMax = corner, Pivot = corner };
    }

    private void EnsureRuntimeDisplay()
    {
        if (display is not null)
            return;

        // Chosen before the overlay's new label exists, so the scene search cannot pick that label
        // as its own model.
        TextStyle style = ChooseTextStyle();
        Canvas canvas = Canvas.Create("FPS Overlay Canvas", Node, SortingOrder);
        canvas.ShowsWholeReference = true;
        Image background = AddAtTopLeft("FPS Background", canvas.Node).Add(new Image { IsHitTarget = false });
        Label label = AddAtTopLeft("FPS Label", background.Node).Add(new Label { Alignment = Align.Left, Style = style });
        display = new Display(canvas, background, label);
        RefreshRuntimeDisplay();
    }

    private TextStyle ChooseTextStyle() =>
        fontMaterial ?? (styleSource.IfAlive() ?? Scene.Find<Label>())?.Style ?? TextStyle.Plain;

    private void RefreshRuntimeDisplay()
    {
        if (display is not (_, Image background, Label label))
            return;

        UiNode panel = background.UiNode;
        int size = Math.Max(SmallestFontSize, fontSize);
        float scale = MathF.Max(SmallestScale, displayScale);
        // Empty text hides the panel, which is its state from a reset until the first measurement
        // ends.
        panel.Active = displayText != "";
        // The colours are not compared here; they are written along with a change in one of these
        // four values.
        if (!panel.Active || lastLayout == (size, scale, screenOffset, displayText))
            return;

        lastLayout = (size, scale, screenOffset, displayText);
        (label.Text, label.FontSize, label.Color, background.Color) = (displayText, size, textColor, backgroundColor);
        // The offset counts downward and the anchored position upward, so Y is negated: a padding
        // of (10, 6) becomes (10, -6).
        label.UiNode.AnchoredPosition = Padding with { Y = -Padding.Y };
        label.UiNode.Size = label.PreferredSize;
        panel.AnchoredPosition = screenOffset with { Y = -screenOffset.Y };
        // The label must have its size by now. With padding on both sides, a label of 200 by 30
        // gives a panel of 220 by 42.
        panel.Size = label.UiNode.Size + 2f * Padding;
        panel.LocalScale = new Vector3(scale);
    }

    private sealed record Display(Canvas Canvas, Image Background, Label Label);
}
