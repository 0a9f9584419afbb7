namespace Zorvan.Ads;

/// <summary>How <see cref="AdSdk"/> treats one format. Left alone, every load fills and every show works.</summary>
public sealed class AdScript
{
    /// <summary>In unscaled time.</summary>
    public float LoadSeconds { get; set; } = AdSdk.AnswerSeconds;

    /// <summary>Loads fail. An ad that has loaded already stays good.</summary>
    public bool NoFill { get; set; }

    /// <summary>Full-screen ads fail when they are shown.</summary>
    public bool ShowFails { get; set; }

    /// <summary>The ad unit of the latest load.</summary>
    public string? LastUnitId { get; internal set; }
}
