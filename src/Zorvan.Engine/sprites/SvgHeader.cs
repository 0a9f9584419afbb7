/*
 * Cuts the opening svg tag out of the text by plain search, then scans that slice anew for each
 * attribute. Parse decides how many numbers an attribute must have; the helpers only find, split
 * and convert them. Whatever does not fit throws, so a header from Parse has a positive, finite
 * size.
 */
namespace Zorvan.Engine;

/// <summary>What the root element of a sprite's file says, read without an XML parser so that loading stays cheap.</summary>
internal readonly record struct SvgHeader(Vector2 Size, Edges Border)
{
    public static SvgHeader Parse(ReadOnlySpan<char> svg)
    {
        int start = svg.IndexOf("<svg");
        int length = start < 0 ? -1 : svg[start..].IndexOf('>');
        if (length < 0)
            throw new InvalidDataException("There is no svg element.");

        ReadOnlySpan<char> root = svg.Slice(start, length);
        if (Numbers(root, "width") is not [> 0f and var width] || Numbers(root, "height") is not [> 0f and var height])
            throw new InvalidDataException("The svg element needs a width and a height.");

        // An empty data-slice yields no numbers, just as a missing one does, so both give the
        // default border.
        return new SvgHeader(new Vector2(width, height), Numbers(root, "data-slice") switch
        {
            [] => default,
            [var left, var bottom, var right, var top] => new Edges(left, bottom, right, top),
            _ => throw new InvalidDataException("data-slice needs four numbers: left, bottom, right and top."),
        });
    }

    private static float[] Numbers(ReadOnlySpan<char> element, string attribute)
    {
        string opening = attribute + "=\"";
        while (element.IndexOf(opening) is > 0 and var at)
        {
            // The search also hits the tail of longer names: in stroke-width="2" a hyphen precedes
            // width, so the scan moves on.
            bool isWholeName = char.IsWhiteSpace(element[at - 1]);
            element = element[(at + opening.Length)..];
            if (isWholeName && element.IndexOf('"') is >= 0 and var end)
                return Array.ConvertAll(element[..end].ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries), ToNumber);
        }
        return [];
    }

    /// <summary>
    /// Units are refused: 64 passes, 64px throws. TryParse accepts NaN and infinity, hence the
    /// finite check.
    /// </summary>
    private static float ToNumber(string text) => float.TryParse(text, out float number) && float.IsFinite(number)
        ? number
        : throw new InvalidDataException($"'{text}' is not a plain number.");
}
