using System.Text;

namespace Harvo.Engine.Logging;

/// <summary>
/// Appends lines to a log file (e.g. harvo.log in the data folder). If the file cannot be opened or written,
/// the sink goes quiet and keeps the reason in <see cref="Failure"/>: a log must never stop the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "harvo.log";

    /// <summary>Past this size the file is moved aside at start-up, so the log cannot grow without end.</summary>
    public const long DefaultRotateAtBytes = 1024 * 1024;

    private StreamWriter? _writer;

    public FileLogSink(string path, long rotateAtBytes = DefaultRotateAtBytes)
    {
        Path = path;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > rotateAtBytes)
            {
                File.Move(path, PreviousPath, overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Failure = e;
        }
    }

    public string Path { get; }

    /// <summary>Where the previous log goes when the file is rotated.</summary>
    public string PreviousPath => Path + ".old";

    public bool IsOpen => _writer is not null;

    /// <summary>Why the file could not be opened or written; null while all is well.</summary>
    public Exception? Failure { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            _writer.WriteLine(entry.ToString());
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Failure = e;
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Failure ??= e;
        }

        _writer = null;
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
