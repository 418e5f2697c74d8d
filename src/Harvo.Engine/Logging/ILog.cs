namespace Harvo.Engine.Logging;

/// <summary>What engine services and the game write their log lines to.</summary>
public interface ILog
{
    void Info(string message, Exception? exception = null);

    void Warning(string message, Exception? exception = null);

    void Error(string message, Exception? exception = null);
}
