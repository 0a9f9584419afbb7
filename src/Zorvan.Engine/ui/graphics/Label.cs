namespace Zorvan.Engine;

/// <summary>
/// Text in a rectangle. It may hold line breaks and <c>&lt;color=#RRGGBB&gt;</c> tags. By default it takes no hits.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>In ems from the end of the text.</summary>
    private static readonly Rect Caret = new(0.1f, -0.14f, 0.07f, 1f);

    private readonly TextLayout layout = new();

    public Label() => IsHitTarget = false;

    public string Text { get; set; } = "";

    /// <summary>The height of an em, in units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>When above 0, the text shrinks from <see cref="FontSize"/> as far as this to fit the rectangle.</summary>
    public float MinFontSize { get; set; }

    public TextStyle Style { get; set; } = TextStyle.Plain;

    public Align Alignment { get; set; } = Align.Center;

    /// <summary>Breaks lines between words at the rectangle's width.</summary>
    public bool Wraps { get; set; }

    /// <summary>Ends in "…" where the text does not fit; otherwise it runs over the rectangle.</summary>
    public bool Ellipsis { get; set; }

    /// <summary>A factor on the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text without its colour tags.</summary>
    public string PlainText => ColorTags.Strip(Text);

    /// <summary>The rectangle around the lines, in the node's space.</summary>
    public Rect TextBounds => Layout.Bounds;

    /// <summary>At the full font size: the width without wrapping, and the height at the present width.</summary>
    public override Vector2 PreferredSize => Layout.PreferredSize;

    internal bool ShowsCaret { get; set; }

    internal override Rect? DrawnRect => TextBounds.Padded(new Vector2(FontSize));

    internal TextLayout Layout => layout.Update(new TextSettings(Text, Style, FontSize, Alignment)
    {
        MinFontSize = MinFontSize,
        Wraps = Wraps,
        Ellipsis = Ellipsis,
        LineSpacing = LineSpacing,
        Box = UiNode.Rect,
    });

    protected internal override void BuildMesh(UiMesh mesh)
    {
        TextLayout text = Layout;
        GlyphAtlas.Current.Paint(text, Style, Color, mesh, mesh.InheritedAlpha);
        if (ShowsCaret)
            mesh.AddRect(new Rect(text.End + Caret.Min * text.FontSize, Caret.Size * text.FontSize), Color);
    }
}
