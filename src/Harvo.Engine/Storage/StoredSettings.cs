using Harvo.Engine.Logging;

namespace Harvo.Engine.Storage;

/// <summary>
/// Int, float and string values by key, kept in one file in the data folder. Each key holds one value of one
/// type; reading it as another type gives the caller's default. Changes stay in memory until a flush; the world
/// flushes at the end of each frame that changed something, so there is at most one durable write a frame (a
/// scratch folder's host may keep to the explicit flushes, see <see cref="SettingsWrites"/>).
/// The frame-end flush only copies the values and hands the copy to a writer on another thread (see
/// <see cref="SettingsFileWriter"/>); an explicit <see cref="Flush"/> waits for its copy to be on the disk. A write
/// never leaves a moment without a complete file: the previous version goes to the backup first, the new one is
/// forced to a temporary file and renamed over the old in one step, then the folder is synced. A load takes the
/// newest complete file and keeps every good value; what it cannot use is set aside in a file of its own and
/// logged. Nothing here throws at the game. Only one thread uses a store; the writer keeps to its copies.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _ints = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, string> _strings = [];
    private readonly ILog _log;
    private readonly IStorageFileSystem _files;
    private readonly SettingsFileWriter _writer;

    // Changes are counted: the newest change, the newest handed to the writer (and not known to have failed), and
    // the newest known to be on the disk.
    private long _version;
    private long _handedOver;
    private long _written;

    // Set when the file exists but cannot be read: it may hold newer progress, so it is never replaced.
    private string? _unreadableFile;
    private WriteFailure? _failure;
    private long _lastAttemptTicks;

    public StoredSettings(string folder, ILog log)
        : this(folder, log, DiskFileSystem.Instance)
    {
    }

    internal StoredSettings(string folder, ILog log, IStorageFileSystem files)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _log = log;
        _files = files;
        _writer = new SettingsFileWriter(files, folder, FilePath);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath => _writer.BackupPath;

    /// <summary>Where the last file set aside at load was copied (each gets a name of its own); null if none.</summary>
    public string? SetAsidePath { get; private set; }

    internal string TemporaryPath => _writer.TemporaryPath;

    /// <summary>Changes not yet known to be on the disk.</summary>
    public bool HasUnsavedChanges => _version != _written;

    /// <summary>Why writes are failing; null while they succeed.</summary>
    public WriteFailure? WriteProblem => _failure;

    /// <summary>Raised when writes start failing for a new reason, and with null when they succeed again.</summary>
    public event Action<WriteFailure?>? WriteProblemChanged;

    /// <summary>Complete writes known to have reached the disk since the store was opened.</summary>
    public long DurableWrites { get; private set; }

    /// <summary>False leaves the frame-end flush out: only explicit flushes write.</summary>
    internal bool WritesAtFrameEnd { get; init; } = true;

    /// <summary>Least time between two tries of the frame-end flush while writes fail.</summary>
    internal TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(1);

    public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
        _version++;
    }

    public void SetFloat(string key, float value)
    {
        // Bitwise, so NaN counts as unchanged and -0 as a change from 0: the file must hold exactly what was set.
        if (_floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }

        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
        _version++;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        _version++;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key))
        {
            _version++;
        }
    }

    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count == 0)
        {
            return;
        }

        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _version++;
    }

    /// <summary>
    /// Writes pending changes and waits until they are on the disk; with none it touches nothing. Returns false
    /// when the write failed: the changes then stay pending, the failure is logged once for its kind and
    /// <see cref="WriteProblem"/> says why.
    /// </summary>
    public bool Flush()
    {
        TakeOutcomes();
        if (_version == _written)
        {
            return true;
        }

        if (_version != _handedOver && !HandOver())
        {
            return false;
        }

        WaitForWrites();
        return _written == _version;
    }

    /// <summary>
    /// The frame-end flush: hands pending changes to the writer without waiting for the disk, trying no more than
    /// once a <see cref="RetryInterval"/> while writes fail, and reports how the writer's earlier writes went.
    /// </summary>
    public void FlushIfDue()
    {
        TakeOutcomes();
        if (WritesAtFrameEnd && _version != _handedOver && (_failure is null || Environment.TickCount64 - _lastAttemptTicks >= RetryInterval.TotalMilliseconds))
        {
            HandOver();
        }
    }

    /// <summary>Waits until the writer has finished with every change handed to it, and reports how that went.</summary>
    public void WaitForWrites()
    {
        _writer.WaitForAll();
        TakeOutcomes();
    }

    private bool HandOver()
    {
        _lastAttemptTicks = Environment.TickCount64;
        if (_unreadableFile is not null)
        {
            Fail(new WriteFailure(WriteFailure.Unreadable, $"the settings file {_unreadableFile} cannot be read, so it is not replaced"), null);
            return false;
        }

        var snapshot = _writer.Rent();
        snapshot.Take(_version, _ints, _floats, _strings);
        _writer.HandOver(snapshot);
        _handedOver = _version;
        return true;
    }

    private void TakeOutcomes()
    {
        while (_writer.TryTakeOutcome(out var outcome))
        {
            // A failed newest write leaves its changes pending, for the next flush to hand over again.
            if (outcome.Failure is not null || outcome.Fault is not null)
            {
                if (outcome.Version == _handedOver)
                {
                    _handedOver = _written;
                }

                outcome.Fault?.Throw();
                Fail(outcome.Failure!, outcome.Error);
                continue;
            }

            _written = outcome.Version;
            DurableWrites++;
            Recover();
        }
    }

    private void Fail(WriteFailure failure, Exception? error)
    {
        if (_failure?.Kind == failure.Kind)
        {
            return;
        }

        _failure = failure;
        _log.Error($"Could not write stored settings to {FilePath}: {(error?.Message ?? failure.Reason).TrimEnd('.')}. The changes are kept and the writes retried.");
        WriteProblemChanged?.Invoke(failure);
    }

    private void Recover()
    {
        if (_failure is null)
        {
            return;
        }

        _failure = null;
        _log.Info($"Stored settings are written to {FilePath} again.");
        WriteProblemChanged?.Invoke(null);
    }

    private void Load()
    {
        var main = TryRead(FilePath);
        var newer = TryRead(TemporaryPath);
        var chosen = main;
        if (newer.Content is { } candidate && (main.Content is null || candidate.Generation > main.Content.Generation))
        {
            chosen = newer;
            _log.Warning($"A save newer than {FilePath} was found complete in {TemporaryPath}; it is used.");
        }

        if (main.Problem is { } problem)
        {
            ReportUnusable(FilePath, main, problem);
        }

        if (chosen.Content is null)
        {
            chosen = TryRead(BackupPath);
            if (chosen.Content is not null)
            {
                _log.Warning($"Stored settings restored from the backup {BackupPath}.");
            }
            else if (chosen.Problem is { } backupProblem)
            {
                _log.Error($"Stored settings backup {BackupPath} cannot be used either: {backupProblem}. Starting with empty settings.", chosen.Error);
            }
            else if (main.Problem is not null)
            {
                _log.Error("No stored settings backup exists. Starting with empty settings.");
            }
            else
            {
                _log.Info($"No stored settings at {FilePath} yet; starting with empty settings.");
            }
        }

        if (chosen.Content is { } content)
        {
            Adopt(content);
            _writer.ContinueFrom(content.Generation, content.SetAside.Count == 0 ? chosen.Bytes : null);
            if (content.SetAside.Count > 0)
            {
                var kept = SetAside(chosen.Bytes!);
                _log.Warning(
                    $"Stored settings in {chosen.Path}: {content.SetAside.Count} value(s) cannot be used and were left out: " +
                    $"{string.Join("; ", content.SetAside)}. {kept}");
            }
        }

        // A file that was not whole is replaced by the next flush, so the same trouble is not met again.
        var replace = (main.Problem is not null && !main.Unreadable) || chosen.Path == TemporaryPath || chosen.Content?.SetAside.Count > 0;
        _version = replace ? 1 : 0;
    }

    private void ReportUnusable(string path, ReadResult result, string problem)
    {
        if (result.Unreadable)
        {
            _unreadableFile = path;
            _log.Error($"Stored settings file {path} exists but cannot be read ({problem}); it is left as it is and not replaced until it can be read.", result.Error);
            return;
        }

        _log.Warning($"Stored settings file {path} cannot be used: {problem}. {SetAside(result.Bytes!)}");
    }

    private ReadResult TryRead(string path)
    {
        try
        {
            if (!_files.FileExists(path))
            {
                return new ReadResult(path, null, null, null, null, false);
            }

            var bytes = _files.ReadAllBytes(path);
            var content = SettingsFileFormat.TryParse(bytes, out var problem);
            return new ReadResult(path, bytes, content, content is null ? problem : null, null, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(path, null, null, e.Message, e, true);
        }
    }

    /// <summary>Copies a file's bytes to a name of its own beside it (never over an earlier one); says where.</summary>
    private string SetAside(byte[] bytes)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var path = FilePath + (n == 1 ? ".corrupt" : $".corrupt-{n}");
                if (_files.FileExists(path))
                {
                    if (_files.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                    {
                        SetAsidePath = path;
                        return $"It was kept earlier as {path}.";
                    }

                    continue;
                }

                _files.CreateDirectory(Folder);
                _files.WriteDurably(path, bytes);
                SetAsidePath = path;
                return $"The file as it was is kept as {path}.";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadableFile ??= FilePath;
            return $"It could not be kept aside ({e.Message}), so it is not replaced.";
        }
    }

    private void Adopt(SettingsFileContent content)
    {
        // Through the setters, so a hand-edited file naming one key in two sections still leaves one value per key.
        foreach (var (key, value) in content.Ints)
        {
            SetInt(key, value);
        }

        foreach (var (key, value) in content.Floats)
        {
            SetFloat(key, value);
        }

        foreach (var (key, value) in content.Strings)
        {
            SetString(key, value);
        }
    }

    private readonly record struct ReadResult(
        string Path, byte[]? Bytes, SettingsFileContent? Content, string? Problem, Exception? Error, bool Unreadable);
}
