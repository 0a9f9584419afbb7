/*
 * Wraps each message in a LogEntry with its level and passes it to one private writer, which picks
 * the destination anew for each entry.
 */
namespace Zorvan.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    /// <summary>
    /// With an exception attached, its full text, stack trace included, replaces Message.
    /// </summary>
    public override string ToString() => $"[{Level}] {Exception?.ToString() ?? Message}";
}

/// <summary>The engine log. Where its lines go is the host's choice.</summary>
public static class Log
{
    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception) => Write(new LogEntry(LogLevel.Exception, exception.Message, exception));

    private static void Write(LogEntry entry)
    {
        // Outside a run there is no platform to ask, so the entry goes to standard error.
        if (Runtime.IsRunning)
            Runtime.Current.Platform.Log(entry);
        else
            Console.Error.WriteLine(entry);
    }
}
