using System.Diagnostics;

namespace WobbleGemDrop.Engine;

public enum LogType
{
    Error,
    Assertion,
    Warning,
    Info,
    Exception,
}

/// <summary>One line of the log. The message may hold rich-text tags.</summary>
public sealed record LogEntry(LogType Type, string Message, string StackTrace = "")
{
    /// <summary>The line as a terminal shows it.</summary>
    public override string ToString() => Type switch
    {
        LogType.Info => RichText.Strip(Message),
        LogType.Exception => $"exception: {Message}\n{StackTrace}",
        _ => $"{Type.ToString().ToLowerInvariant()}: {RichText.Strip(Message)}",
    };
}

/// <summary>The engine's log stream. Main thread only.</summary>
public static class Log
{
    private static bool isNotifying;

    public static event Action<LogEntry>? Written
    {
        add => Stage.Current.LogListeners += value;
        remove => Stage.Current.LogListeners -= value;
    }

    public static void Info(string message) => Write(new LogEntry(LogType.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogType.Warning, message));

    // The calls without their files and lines: finding those would map every assembly's symbols, a few megabytes, for a line that
    // the game writes at every start.
    public static void Error(string message) => Write(new LogEntry(LogType.Error, message, new StackTrace(1, fNeedFileInfo: false).ToString()));

    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? ""));

    public static void Write(LogEntry entry)
    {
        Stage.Current.Platform.LogSink?.Invoke(entry);

        // A listener that logs, or fails, must not feed itself for ever.
        if (isNotifying || Stage.Current.LogListeners is not { } listeners)
            return;
        isNotifying = true;
        Guard.Run(listeners, entry);
        isNotifying = false;
    }
}
