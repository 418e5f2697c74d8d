using System.Runtime.ExceptionServices;

namespace Harvo.Engine.Storage;

/// <summary>
/// Puts snapshots of the stored settings on the disk from a thread of its own, so no frame waits for the disk.
/// One write at a time, always of the newest snapshot: one handed over while a write is under way replaces any
/// still waiting (latest wins), and an older one never follows a newer. Each write keeps the durable order: the
/// previous version to the backup, the new one forced to the temporary file, renamed over the file in one step,
/// the folder synced. How each write went is kept for the store's own thread to take and report.
/// </summary>
internal sealed class SettingsFileWriter(IStorageFileSystem files, string folder, string filePath)
{
    // A writer with nothing to do keeps its thread this long, so a sale's writes share one thread and an idle
    // store holds none.
    private static readonly TimeSpan IdleLife = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly Stack<SettingsSnapshot> _spares = new();
    private readonly Queue<WriteOutcome> _outcomes = new();
    private SettingsSnapshot? _waiting;
    private bool _threadRunning;

    // Hand-overs are numbered; a snapshot replaced while it waited counts as finished with the one that replaced it.
    private long _handedOver;
    private long _finished;

    // Only the writing thread touches these once the first snapshot is handed over.
    private byte[]? _backupSource;
    private long _generation;

    public string BackupPath { get; } = filePath + ".bak";

    public string TemporaryPath { get; } = filePath + ".tmp";

    /// <summary>
    /// Where the loaded file left off: its generation, and its bytes when they are known good (they become the
    /// next write's backup; null, so a bad file never does). Called before the first snapshot.
    /// </summary>
    public void ContinueFrom(long generation, byte[]? backupSource)
    {
        _generation = generation;
        _backupSource = backupSource;
    }

    /// <summary>An empty snapshot to fill and hand over.</summary>
    public SettingsSnapshot Rent()
    {
        lock (_gate)
        {
            return _spares.TryPop(out var snapshot) ? snapshot : new SettingsSnapshot();
        }
    }

    public void HandOver(SettingsSnapshot snapshot)
    {
        lock (_gate)
        {
            if (_waiting is not null)
            {
                _spares.Push(_waiting);
            }

            snapshot.Ticket = ++_handedOver;
            _waiting = snapshot;
            if (_threadRunning)
            {
                Monitor.PulseAll(_gate);
                return;
            }

            _threadRunning = true;
        }

        new Thread(Run) { IsBackground = true, Name = "Settings writer" }.Start();
    }

    /// <summary>Blocks until every snapshot handed over so far has been written or has failed.</summary>
    public void WaitForAll()
    {
        lock (_gate)
        {
            while (_finished < _handedOver)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    public bool TryTakeOutcome(out WriteOutcome outcome)
    {
        lock (_gate)
        {
            return _outcomes.TryDequeue(out outcome);
        }
    }

    private void Run()
    {
        while (Next() is { } snapshot)
        {
            var outcome = Write(snapshot);
            lock (_gate)
            {
                _outcomes.Enqueue(outcome);
                _finished = snapshot.Ticket;
                _spares.Push(snapshot);
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Null once nothing has come for a while: the thread ends, and the next hand-over starts another.
    private SettingsSnapshot? Next()
    {
        lock (_gate)
        {
            while (_waiting is null)
            {
                if (!Monitor.Wait(_gate, IdleLife) && _waiting is null)
                {
                    _threadRunning = false;
                    return null;
                }
            }

            var snapshot = _waiting;
            _waiting = null;
            return snapshot;
        }
    }

    private WriteOutcome Write(SettingsSnapshot snapshot)
    {
        try
        {
            var content = SettingsFileFormat.Serialize(_generation + 1, snapshot.Ints, snapshot.Floats, snapshot.Strings);
            files.CreateDirectory(folder);
            // The backup is not forced to the disk: the file it stands in for stays whole until the rename below,
            // which comes after the new version is on the disk, so a backup cut off by a power cut costs nothing.
            if (_backupSource is not null)
            {
                files.Write(BackupPath, _backupSource);
            }

            files.WriteDurably(TemporaryPath, content);
            files.Move(TemporaryPath, filePath);
            files.SyncFolder(folder);
            _backupSource = content;
            _generation++;
            return new WriteOutcome(snapshot.Version, null, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new WriteOutcome(snapshot.Version, WriteFailure.Of(e), e, null);
        }
        catch (Exception e)
        {
            // Anything else is a fault of the program: it is thrown again on the store's thread, as if written there.
            return new WriteOutcome(snapshot.Version, null, null, ExceptionDispatchInfo.Capture(e));
        }
    }
}

/// <summary>How the write of one snapshot went: written (no failure), failed for a reason of the disk, or faulted.</summary>
internal readonly record struct WriteOutcome(long Version, WriteFailure? Failure, Exception? Error, ExceptionDispatchInfo? Fault);
