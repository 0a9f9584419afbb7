using System.Globalization;

namespace Zorvan.Meta;

/// <summary>The date on the player's own clock, by which daily things turn over.</summary>
public static class LocalDate
{
    private static readonly RunLocal<(DateTime Date, string Text)?> lastFormatted = new(() => null);

    /// <summary>As it is saved: "20300310".</summary>
    public static string Today
    {
        get
        {
            DateTime date = WallClock.LocalNow.Date;
            if (lastFormatted.Value is not { } known || known.Date != date)
                lastFormatted.Value = known = (date, date.ToString("yyyyMMdd", CultureInfo.InvariantCulture));
            return known.Text;
        }
    }

    public static TimeSpan UntilMidnight => TimeSpan.FromDays(1) - WallClock.LocalNow.TimeOfDay;
}
