/*
 * Passes each ILog call to a real Logger that writes into an in-memory sink, so a test can hand
 * this log to other code and then check what was reported at warning level or above.
 */
using Harvo.Engine.Logging;

namespace Harvo.Engine.Tests.Support;

/// <summary>A logger whose lines a test can read back.</summary>
public sealed class TestLog : ILog
{
    private readonly Logger _logger;

    public TestLog()
    {
        // Sink already exists here, since property initializers run before the constructor body.
        _logger = new Logger(Sink);
    }

    public MemoryLogSink Sink { get; } = new();

    public IEnumerable<LogEntry> Problems => Sink.AtLeast(LogLevel.Warning);

    public void Info(string message, Exception? exception = null) => _logger.Info(message, exception);

    public void Warning(string message, Exception? exception = null) => _logger.Warning(message, exception);

    public void Error(string message, Exception? exception = null) => _logger.Error(message, exception);
}
