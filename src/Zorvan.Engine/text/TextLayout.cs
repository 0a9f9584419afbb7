/*
 * Turns text settings into letter positions inside a box, with y pointing up. Update measures the
 * text once in ems, breaks it to get the preferred size, may break it several more times while
 * searching for a font size that fits, and breaks it a last time at the chosen size before the
 * lines are placed. The breaker holds only its latest breaking, which the later steps read, so
 * this order matters.
 */
namespace Zorvan.Engine;

/// <summary>A letter at the place of its origin on the baseline.</summary>
internal readonly record struct PlacedLetter(Letter Letter, Vector2 Origin);

/// <summary>Places a text in a box, and keeps the result until the settings change.</summary>
internal sealed class TextLayout
{
    private const char EllipsisMark = '…';
    private const float Tolerance = 1e-3f;
    private const int FittingSteps = 8;

    private readonly LineBreaker breaker = new();
    private TextSettings settings;

    public List<PlacedLetter> Letters { get; } = [];

    public List<TextLine> Lines => breaker.Lines;

    /// <summary>The size that the text is drawn at.</summary>
    public float FontSize { get; private set; }

    /// <summary>At the full font size: the width without wrapping, and the height at the box's width.</summary>
    public Vector2 PreferredSize { get; private set; }

    /// <summary>Around the lines as they are drawn.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Where one more letter would go.</summary>
    public Vector2 End { get; private set; }

    private static IFont Font => Runtime.Current.Platform.Font;

    private static float LineHeight => Font.Ascent + Font.Descent;

    private float LineStep => LineHeight * settings.LineSpacing;

    public TextLayout Update(in TextSettings wanted)
    {
        if (wanted == settings)
            return this;

        settings = wanted;
        breaker.Measure(settings.Text, Font, settings.Style.Spacing);
        breaker.Break(float.PositiveInfinity);
        float unwrappedWidth = breaker.Widest;
        // The unwrapped width has to be read before this, since each breaking replaces the lines
        // and the widest width.
        BreakAt(settings.FontSize);
        PreferredSize = new Vector2(unwrappedWidth, HeightOf(Lines.Count)) * settings.FontSize;

        FontSize = settings.MinFontSize > 0f ? LargestFittingSize() : settings.FontSize;
        // The size search leaves behind the lines of the last size it tried, which may not be the
        // one it chose.
        BreakAt(FontSize);
        PlaceLines();
        return this;
    }

    private float HeightOf(int lines) => lines > 0 ? LineHeight + (lines - 1) * LineStep : 0f;

    /// <summary>
    /// Lines are measured in ems, so the box is divided by the size: a box 5 wide at size 0.5 holds
    /// 10 ems.
    /// </summary>
    private void BreakAt(float size) => breaker.Break(settings.Wraps ? settings.Box.Width / size : float.PositiveInfinity);

    private bool Fits(float size)
    {
        BreakAt(size);
        Vector2 room = settings.Box.Size / size + new Vector2(Tolerance);
        return !breaker.SplitAWord && breaker.Widest <= room.X && HeightOf(Lines.Count) <= room.Y;
    }

    /// <summary>
    /// Halves the range between a lower size and one that failed. From 10 to 20 the first try is
    /// 15, and eight halvings leave a gap of about 0.04. The lower end starts untested, so the
    /// minimum is returned even when the text overflows there.
    /// </summary>
    private float LargestFittingSize()
    {
        if (Fits(settings.FontSize))
            return settings.FontSize;

        (float small, float large) = (MathF.Min(settings.MinFontSize, settings.FontSize), settings.FontSize);
        for (int i = 0; i < FittingSteps; i++)
        {
            float middle = (small + large) / 2f;
            (small, large) = Fits(middle) ? (middle, large) : (small, middle);
        }
        return small;
    }

    private void PlaceLines()
    {
        int shown = Lines.Count;
        // Drops lines from the end until the rest fit, but keeps one. Without the ellipsis, lines
        // that overflow are still placed.
        while (settings.Ellipsis && shown > 1 && HeightOf(shown) > settings.Box.Height / FontSize + Tolerance)
            shown--;

        Vector2 align = settings.Alignment.ToFraction();
        // An empty text counts as one line here, so Bounds keeps a height and End a baseline.
        float height = HeightOf(Math.Max(1, shown)) * FontSize;
        Vector2 anchor = settings.Box.PointAt(align);
        float top = anchor.Y + height * (1f - align.Y);
        float widest = 0f;
        End = new Vector2(anchor.X, top - Font.Ascent * FontSize);
        Letters.Clear();
        for (int i = 0; i < shown; i++)
        {
            var lineAnchor = new Vector2(anchor.X, top - (Font.Ascent + i * LineStep) * FontSize);
            bool hidesMore = i == shown - 1 && shown < Lines.Count;
            widest = MathF.Max(widest, PlaceLine(Lines[i], lineAnchor, align.X, hidesMore));
        }
        Bounds = new Rect(anchor.X - widest * align.X, top - height, widest, height);
    }

    /// <summary>Returns the line's width.</summary>
    private float PlaceLine(TextLine line, Vector2 anchor, float align, bool hidesMore)
    {
        float room = settings.Box.Width / FontSize;
        // The last shown line gets the mark when lines after it were dropped, even if it fits by
        // itself.
        bool isCut = hidesMore || (settings.Ellipsis && line.Width > room + Tolerance);
        float markWidth = isCut ? Font.Advance(EllipsisMark) : 0f;
        if (isCut)
            line = breaker.Shortened(line, room - markWidth);

        float width = (line.Width + markWidth) * FontSize;
        Vector2 start = anchor - Vector2.UnitX * (width * align);
        for (int i = line.Start; i < line.End; i++)
            Letters.Add(new PlacedLetter(breaker.Letters[i], start + Vector2.UnitX * (breaker.OffsetIn(line, i) * FontSize)));

        // Each line overwrites this, so the last one placed decides it; on a cut line it is where
        // the mark starts.
        End = start + Vector2.UnitX * (line.Width * FontSize);
        if (isCut)
            Letters.Add(new PlacedLetter(new Letter(EllipsisMark, null), End));
        return width;
    }
}
