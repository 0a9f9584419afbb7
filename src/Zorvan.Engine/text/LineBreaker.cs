namespace Zorvan.Engine;

/// <summary>The letters from <c>Start</c> up to <c>End</c>, and their width in ems.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>Measures a text and breaks it into lines. Works in ems, so one measuring serves every font size.</summary>
internal sealed class LineBreaker
{
    private const float Tolerance = 1e-3f;

    /// <summary>Where each letter starts when the whole text is one line, and where it ends.</summary>
    private readonly List<(float Start, float End)> spans = [];

    public List<Letter> Letters { get; } = [];

    public List<TextLine> Lines { get; } = [];

    public float Widest { get; private set; }

    /// <summary>Whether the last breaking had to cut a word that was wider than a line.</summary>
    public bool SplitAWord { get; private set; }

    public void Measure(string text, IFont font, float spacing)
    {
        ColorTags.Parse(text, Letters);
        spans.Clear();
        float pen = 0f;
        for (int i = 0; i < Letters.Count; i++)
        {
            char character = Letters[i].Character;
            if (i > 0)
                pen += spacing + font.Kerning(Letters[i - 1].Character, character);
            spans.Add((pen, pen += font.Advance(character)));
        }
    }

    public float OffsetIn(TextLine line, int letter) => spans[letter].Start - spans[line.Start].Start;

    public void Break(float maxWidth)
    {
        Lines.Clear();
        (Widest, SplitAWord) = (0f, false);
        int start = 0;
        int lastSpace = -1;
        for (int i = 0; i < Letters.Count; i++)
        {
            char character = Letters[i].Character;
            if (character == '\n')
            {
                AddLine(start, i);
                start = i + 1;
            }
            else if (character == ' ')
                lastSpace = i;
            else if (i > start && WidthOf(start, i + 1) > maxWidth + Tolerance)
            {
                bool atSpace = lastSpace > start;
                SplitAWord |= !atSpace;
                AddLine(start, atSpace ? lastSpace : i);
                start = atSpace ? lastSpace + 1 : i;
            }
        }

        if (Letters.Count > 0)
            AddLine(start, Letters.Count);
    }

    /// <summary>As much of the line's beginning as fits the width, without spaces at its end.</summary>
    public TextLine Shortened(TextLine line, float maxWidth)
    {
        int end = line.End;
        while (end > line.Start && (Letters[end - 1].Character == ' ' || WidthOf(line.Start, end) > maxWidth + Tolerance))
            end--;
        return new TextLine(line.Start, end, WidthOf(line.Start, end));
    }

    private float WidthOf(int start, int end) => end > start ? spans[end - 1].End - spans[start].Start : 0f;

    private void AddLine(int start, int end)
    {
        TextLine line = Shortened(new TextLine(start, end, 0f), float.PositiveInfinity);
        Lines.Add(line);
        Widest = MathF.Max(Widest, line.Width);
    }
}
