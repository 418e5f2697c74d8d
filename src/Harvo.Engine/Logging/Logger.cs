namespace Harvo.Engine.Logging;

/// <summary>Stamps each line with the time and hands it to every sink.</summary>
public sealed class Logger : ILog
{
    private readonly Lock _gate = new();
    private readonly Func<DateTime> _clock;
    private ILogSink[] _sinks;

    public Logger(params ILogSink[] sinks)
        : this(() => DateTime.Now, sinks)
    {
    }

    public Logger(Func<DateTime> clock, params ILogSink[] sinks)
    {
        _clock = clock;
        _sinks = [.. sinks];
    }

    /// <summary>Adds a sink later, e.g. the log file once the data folder is known.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void Info(string message, Exception? exception = null) => Write(LogLevel.Info, message, exception);

    public void Warning(string message, Exception? exception = null) => Write(LogLevel.Warning, message, exception);

    public void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public void Write(LogLevel level, string message, Exception? exception = null)
    {
        // Rarely contended (the game runs on one thread); the lock only keeps lines whole if another thread logs.
        lock (_gate)
        {
            var entry = new LogEntry(_clock(), level, message, exception);
            foreach (var sink in _sinks)
            {
                sink.Write(entry);
            }
        }
    }
}
