namespace Zorvan.Ads;

public enum AdRating { G, PG, T, MA }

/// <summary>Who the ads are for. A tag that is null is left unspecified.</summary>
public sealed record AdAudience(
    IReadOnlyList<string> TestDevices, AdRating HighestRating, bool? IsChildDirected, bool? IsUnderAgeOfConsent);

/// <summary>One of the sources that ads come from.</summary>
public sealed record AdAdapter(string Name, bool IsReady);

public sealed record AdReward(int Amount, string Kind);

public sealed record AdError(string Message)
{
    public static readonly AdError NoFill = new("No ad is available.");
    public static readonly AdError Spent = new("The ad has been used.");
    public static readonly AdError ScreenTaken = new("Another ad is on screen.");
    public static readonly AdError CannotShow = new("The ad could not be shown.");

    public override string ToString() => Message;
}
