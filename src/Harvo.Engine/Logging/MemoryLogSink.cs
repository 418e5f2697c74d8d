/*
 * Collects entries in the order they are written, until Clear empties the list.
 */
namespace Harvo.Engine.Logging;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    /// <summary>
    /// Evaluated lazily, so each enumeration reads the list as it then stands; Warning yields
    /// Warning and Error.
    /// </summary>
    public IEnumerable<LogEntry> AtLeast(LogLevel level) => _entries.Where(e => e.Level >= level);

    public void Clear() => _entries.Clear();
}
