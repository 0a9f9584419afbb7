namespace Zorvan.App;

/// <summary>The game's logger. Its levels are only colours: every line reaches the engine log as plain information.</summary>
public static class Bug
{
    public static void Log(object? message) => Write("green", message);

    public static void LogInfo(object? message) => Write("white", message);

    public static void LogDebug(object? message) => Write("cyan", message);

    public static void LogSuccess(object? message) => Write("blue", message);

    public static void LogTest(object? message) => Write("orange", message);

    public static void LogWarning(object? message) => Write("yellow", message);

    public static void LogError(object? message) => Write("red", message);

    public static void LogEvent(object? message) => Write("#E77129", $"[Action Event] : {message}");

    /// <summary>Whether a line of the engine log came from <see cref="LogError"/>.</summary>
    public static bool IsError(string line) => line.StartsWith("<color=red>", StringComparison.Ordinal);

    private static void Write(string color, object? message) => Engine.Log.Info($"<color={color}>{message}</color>");
}
