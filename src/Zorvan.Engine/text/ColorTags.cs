namespace Zorvan.Engine;

/// <summary>One character of a text, with the colour that a tag gave it.</summary>
internal readonly record struct Letter(char Character, Color? Color);

/// <summary>
/// Reads <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;/color&gt;</c>, which may nest. Anything else is ordinary text.
/// </summary>
internal static class ColorTags
{
    private const string Opening = "<color=";
    private const string Closing = "</color>";

    public static void Parse(ReadOnlySpan<char> text, List<Letter> letters)
    {
        letters.Clear();
        ParseRun(text, null, letters);
    }

    public static string Strip(string text)
    {
        List<Letter> letters = [];
        Parse(text, letters);
        return string.Concat(letters.Select(letter => letter.Character));
    }

    /// <summary>Reads up to the tag that closes this run, and returns what follows it.</summary>
    private static ReadOnlySpan<char> ParseRun(ReadOnlySpan<char> text, Color? color, List<Letter> letters)
    {
        while (!text.IsEmpty)
        {
            if (color is not null && text.StartsWith(Closing))
                return text[Closing.Length..];

            int end = text.StartsWith(Opening) ? text.IndexOf('>') : -1;
            if (end > 0 && Color.TryParse(text[Opening.Length..end], out Color inner))
                text = ParseRun(text[(end + 1)..], inner, letters);
            else
            {
                if (text[0] != '\r')
                    letters.Add(new Letter(text[0], color));
                text = text[1..];
            }
        }
        return text;
    }
}
