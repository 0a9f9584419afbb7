namespace Zorvan.App;

public static class AppInfo
{
    /// <summary>The name under which app stores know the game.</summary>
    public const string Identifier = "com.zorvan.parking";

    public static string Version { get; } = typeof(AppInfo).Assembly.GetName().Version!.ToString(fieldCount: 3);
}
