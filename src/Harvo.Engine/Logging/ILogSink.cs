namespace Harvo.Engine.Logging;

/// <summary>A destination of log lines. A sink must not throw: logging never breaks the game.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
