using System.Globalization;

namespace Zorvan.Meta;

/// <summary>A set of day numbers, kept in the preferences as "1,2,5,".</summary>
internal sealed class SavedDays(string key)
{
    private readonly HashSet<int> days = [];

    /// <summary>As of the last <see cref="Load"/>.</summary>
    public bool Contains(int day) => days.Contains(day);

    /// <summary>Skips whatever is not a number.</summary>
    public SavedDays Load()
    {
        days.Clear();
        ReadOnlySpan<char> text = Prefs.GetString(key);
        foreach (Range part in text.Split(','))
        {
            if (int.TryParse(text[part], NumberStyles.Integer, CultureInfo.InvariantCulture, out int day))
                days.Add(day);
        }
        return this;
    }

    public void Add(int day) => days.Add(day);

    /// <summary>Writes the preference; the caller commits the store.</summary>
    public void Save() =>
        Prefs.SetString(key, string.Concat(days.Order().Select(each => each.ToString(CultureInfo.InvariantCulture) + ",")));
}
