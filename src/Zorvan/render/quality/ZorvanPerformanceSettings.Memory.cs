/*
 * Stores the session's learnt short edge and shadow choice in the preferences and restores them at
 * load. OnLoad must call LoadSavedAdaptiveBudget after ClassifyDevice, which sets the profile that
 * the key depends on, and before it works out simplifyCarShadows from the restored value. A budget
 * already learnt in this run wins over the saved one.
 */
using System.Globalization;
using static System.FormattableString;

namespace Zorvan.Render;

// Keeps the learnt budget between launches, as "short edge|simple car shadows|day".
public sealed partial class ZorvanPerformanceSettings
{
    /// <summary>So that one hot afternoon does not lower the quality for ever.</summary>
    public const int BudgetExpiryDays = 14;

    private const float SmallestSavedShortEdge = 240f;

    public bool rememberAdaptiveBudget = true;

    public static long CurrentUnixDay => WallClock.UnixSeconds / TimeSpan.SecondsPerDay;

    public string BudgetPrefsKey => $"Zorvan.RenderBudget.{(honorX6cProfile ? "HonorX6c.v1" : GraphicsName)}";

    public void LoadSavedAdaptiveBudget()
    {
        bool runHasBudget = float.IsFinite(Session.sessionRenderShortEdge) || Session.sessionSimplifyCarShadows;
        string saved = Prefs.GetString(BudgetPrefsKey);
        if (!rememberAdaptiveBudget || !UseAdaptiveRendering || runHasBudget || saved.Length == 0)
            return;

        // An entry from day 100 is accepted up to day 114. One that is malformed, expired or too
        // small falls through and is deleted.
        if (saved.Split('|') is [var edgeText, var shadows, var dayText]
            && float.TryParse(edgeText, NumberStyles.Float, CultureInfo.InvariantCulture, out float shortEdge)
            && long.TryParse(dayText, CultureInfo.InvariantCulture, out long day)
            && day >= CurrentUnixDay - BudgetExpiryDays
            && shortEdge >= SmallestSavedShortEdge)
        {
            (Session.sessionRenderShortEdge, Session.sessionSimplifyCarShadows) = (shortEdge, shadows == "1");
            return;
        }

        Prefs.Delete(BudgetPrefsKey);
        Prefs.Save();
    }

    public void SaveAdaptiveBudget()
    {
        if (!rememberAdaptiveBudget)
            return;

        int shadows = Session.sessionSimplifyCarShadows ? 1 : 0;
        // The invariant format matches the parsing above. An edge still unlimited is written as
        // "Infinity", which reads back and passes the size check.
        Prefs.SetString(BudgetPrefsKey, Invariant($"{Session.sessionRenderShortEdge:0.#}|{shadows}|{CurrentUnixDay}"));
        Prefs.Save();
    }
}
