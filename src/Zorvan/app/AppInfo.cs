namespace Zorvan.App;

public static class AppInfo
{
    /// <summary>The name under which app stores know the game.</summary>
    public const string Identifier = "com.zorvan.parking";

    /// <summary>A reserved example address, until the policy is published.</summary>
    public const string PrivacyPolicyUrl = "https://example.com/zorvan/privacy";

    public static string Version { get; } = typeof(AppInfo).Assembly.GetName().Version!.ToString(fieldCount: 3);
}
