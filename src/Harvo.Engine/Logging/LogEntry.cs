using System.Globalization;

namespace Harvo.Engine.Logging;

/// <summary>One line of the log, as handed to every sink.</summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message, Exception? Exception)
{
    /// <summary>The line as written to the console and the log file (the exception, if any, on the following lines).</summary>
    public override string ToString()
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{Time:yyyy-MM-dd HH:mm:ss.fff} [{LevelName(Level)}] {Message}");
        return Exception is null ? line : line + Environment.NewLine + Exception;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
