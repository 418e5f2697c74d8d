using Harvo.Engine.Logging;

namespace Harvo.Engine.Storage;

/// <summary>
/// Int, float and string values by key, kept in one file in the data folder. Each key holds one value of one
/// type; reading it as another type gives the caller's default. Changes stay in memory until <see cref="Flush"/>.
/// A flush replaces the file in whole steps (temporary file forced to disk, previous file kept as a backup,
/// rename), so after a crash at any point the next load finds either the old or the new values. A file that
/// cannot be used is logged and the store starts from the backup, or empty; nothing here throws at the game.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _ints = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, string> _strings = [];
    private readonly ILog _log;
    private readonly IStorageFileSystem _files;
    private bool _dirty;

    // True only while the file at FilePath is known to hold a good copy: only such a file may become the backup.
    private bool _fileIsGood;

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
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>Where an unusable file is moved at load, so it is never lost or made the backup.</summary>
    public string CorruptPath => FilePath + ".corrupt";

    internal string TemporaryPath => FilePath + ".tmp";

    /// <summary>Changes not yet written.</summary>
    public bool HasUnsavedChanges => _dirty;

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
        _dirty = true;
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
        _dirty = true;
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
        _dirty = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key))
        {
            _dirty = true;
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
        _dirty = true;
    }

    /// <summary>
    /// Writes pending changes; with none it touches nothing. Returns false when the write failed (logged): the
    /// changes then stay pending for the next flush.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty)
        {
            return true;
        }

        try
        {
            _files.CreateDirectory(Folder);
            _files.WriteDurably(TemporaryPath, SettingsFileFormat.Serialize(_ints, _floats, _strings));
            if (_fileIsGood && _files.FileExists(FilePath))
            {
                _files.Move(FilePath, BackupPath);
                _fileIsGood = false;
            }

            _files.Move(TemporaryPath, FilePath);
            _fileIsGood = true;
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not write stored settings to {FilePath}; the changes are kept for the next flush.", e);
            return false;
        }
    }

    private void Load()
    {
        var main = TryRead(FilePath);
        if (main.Model is { } model)
        {
            Adopt(model);
            _fileIsGood = true;
            return;
        }

        if (main.Problem is { } problem)
        {
            _log.Warning($"Stored settings file {FilePath} cannot be used: {problem}.", main.Error);
            SetAsideUnusableFile();
        }

        var backup = TryRead(BackupPath);
        if (backup.Model is { } backupModel)
        {
            Adopt(backupModel);
            _log.Warning($"Stored settings restored from the backup {BackupPath}.");
        }
        else if (backup.Problem is { } backupProblem)
        {
            _log.Error($"Stored settings backup {BackupPath} cannot be used either: {backupProblem}. Starting with empty settings.", backup.Error);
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

    private ReadResult TryRead(string path)
    {
        try
        {
            if (!_files.FileExists(path))
            {
                return default;
            }

            var content = _files.ReadAllBytes(path);
            return SettingsFileFormat.TryParse(content, out var model, out var problem)
                ? new ReadResult(model, null, null)
                : new ReadResult(null, problem, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(null, "it cannot be read", e);
        }
    }

    private void SetAsideUnusableFile()
    {
        try
        {
            _files.Move(FilePath, CorruptPath);
            _log.Warning($"The unusable file was kept as {CorruptPath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The unusable file could not be moved to {CorruptPath}; the next flush replaces it.", e);
        }
    }

    private void Adopt(SettingsFileModel model)
    {
        // Through the setters, so a hand-edited file naming one key twice still leaves one value per key.
        foreach (var (key, value) in model.Ints ?? [])
        {
            SetInt(key, value);
        }

        foreach (var (key, value) in model.Floats ?? [])
        {
            SetFloat(key, value);
        }

        foreach (var (key, value) in model.Strings ?? [])
        {
            // JSON null is not a value of this store.
            if (value is not null)
            {
                SetString(key, value);
            }
        }

        _dirty = false;
    }

    private readonly record struct ReadResult(SettingsFileModel? Model, string? Problem, Exception? Error);
}
