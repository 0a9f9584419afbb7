using Zorvan.Ads;

namespace Zorvan.Playtest;

/// <summary>What goes wrong with the ads, by format, so that a script can play what follows. By default nothing does.</summary>
public sealed record AdFaults
{
    public IReadOnlyCollection<AdType> FailLoad { get; init; } = [];

    /// <summary>Only full-screen ads are shown in a way that can fail.</summary>
    public IReadOnlyCollection<AdType> FailShow { get; init; } = [];

    /// <summary>How long a load takes, in seconds of unscaled time, for the formats that load slowly.</summary>
    public IReadOnlyDictionary<AdType, float> LoadSeconds { get; init; } = new Dictionary<AdType, float>();

    /// <summary>Tells the stand-in for the ad network of the run that has just begun.</summary>
    internal void Apply()
    {
        foreach (AdType format in Enum.GetValues<AdType>())
        {
            AdScript script = AdSdk.Script(format);
            script.NoFill = FailLoad.Contains(format);
            script.ShowFails = FailShow.Contains(format);
            if (LoadSeconds.TryGetValue(format, out float seconds))
                script.LoadSeconds = seconds;
        }
    }
}
