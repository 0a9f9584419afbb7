namespace Zorvan.LevelKit;

/// <summary>What a level is to hold.</summary>
/// <param name="Hidden">Rows that hide their colour.</param>
/// <param name="Announces">The level brings something new, which a popup announces.</param>
public sealed record LevelPlan(
    int Number, Layout Layout, int Hidden = 0, int Garages = 0, int ColorCovers = 0, int CountCovers = 0, int Gates = 0,
    bool Glass = false, bool Announces = false)
{
    /// <summary>As easy as a normal level gets.</summary>
    private const float AnnouncingTarget = 0.67f;

    public Tier Tier => Tier.Of(Number);

    /// <summary>The share of games that a random player should win.</summary>
    public float Target => Announces ? AnnouncingTarget : Tier.TargetOn(Number);
}
