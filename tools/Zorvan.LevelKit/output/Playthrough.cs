namespace Zorvan.LevelKit;

/// <summary>The playtest script that wins a level.</summary>
internal static class Playthrough
{
    public static string Text(MadeLevel level) =>
        Opening(level.Plan) + string.Concat(level.Solution.Select(lot => $"settle\npark {lot + 1}\n")) + "until UIPanelWin\n";

    /// <summary>Up to where the board takes taps.</summary>
    public static string Opening(LevelPlan plan) =>
        $"level {plan.Number}\n"
        + (plan.Announces ? "until UIPanelNewContent\ntap Continue\nwait 1\n" : "")
        + (plan.Tier == Tier.Hard || plan.Tier == Tier.SuperHard ? "wait 3  # for the banner to leave\n" : "");
}
