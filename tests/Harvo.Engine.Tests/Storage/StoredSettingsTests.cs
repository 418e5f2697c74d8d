/*
 * Checks that StoredSettings keeps its values across restarts, torn writes, unusable files and
 * failing disks. Most tests change values through one instance, or put raw text on disk, then
 * build another instance on the same folder to play the next start and read back what it loads.
 * FaultyFileSystem supplies the faults: a crash before a numbered change, a torn write, an
 * unreadable path or a stalled disk. xUnit builds a new object of this class for each test case,
 * so the shared folder and log begin empty; tests that loop over scenarios make their own folder
 * for each pass.
 */
using Harvo.Engine.Storage;
using Harvo.Engine.Tests.Support;

namespace Harvo.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new instance that loads from the disk, so values set on another instance
    /// show up here only after that one has flushed.
    /// </summary>
    private StoredSettings Open() => new(_folder.Path, _log);

    private string SettingsFile => _folder.File(StoredSettings.FileName);

    /// <summary>
    /// Values that a careless text format would change: fractions with no exact decimal form,
    /// negative zero, the extremes, and NaN and the infinities, which JSON numbers cannot express.
    /// 16777217 is 2^24 + 1, which a float already rounds to 16777216.
    /// </summary>
    public static readonly float[] AwkwardFloats =
    [
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN,
        float.PositiveInfinity, float.NegativeInfinity, 16777217f, 123456.789f,
    ];

    [Fact]
    public void Values_round_trip_exactly_through_the_file()
    {
        var settings = Open();
        for (var i = 0; i < AwkwardFloats.Length; i++)
        {
            settings.SetFloat($"f{i}", AwkwardFloats[i]);
        }

        settings.SetInt("min", int.MinValue);
        settings.SetInt("max", int.MaxValue);
        settings.SetString("text", "第1关 \"quoted\"\n\\ tab\t");
        settings.SetString("empty", "");
        Assert.True(settings.Flush());

        var reloaded = Open();
        for (var i = 0; i < AwkwardFloats.Length; i++)
        {
            // Bits are compared because 0f and -0f are equal as floats, so a lost sign would pass
            // unseen. The default of 42f is not in the list, so a missing key fails too.
            Assert.Equal(
                BitConverter.SingleToInt32Bits(AwkwardFloats[i]),
                BitConverter.SingleToInt32Bits(reloaded.GetFloat($"f{i}", 42f)));
        }

        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal("第1关 \"quoted\"\n\\ tab\t", reloaded.GetString("text"));
        Assert.True(reloaded.HasKey("empty"));
        // Pins the raw layout: the version comes first and no spaces are written.
        Assert.StartsWith("{\"version\":1,", File.ReadAllText(SettingsFile));
        Assert.Empty(_log.Problems);
    }

    [Fact]
    public void A_key_holds_one_value_and_reading_another_type_gives_the_default()
    {
        var settings = Open();
        settings.SetInt("coin", 5);
        // The stored 5 is not converted to 5f; a read of another type behaves as if the key were
        // missing.
        Assert.Equal(7f, settings.GetFloat("coin", 7f));
        Assert.Equal("none", settings.GetString("coin", "none"));
        Assert.Equal(-1, settings.GetInt("missing", -1));

        // Writing a string under the same key drops the int, so the next read gives the default 0
        // and not the old 5.
        settings.SetString("coin", "five");
        Assert.Equal(0, settings.GetInt("coin", 0));
        settings.SetFloat("speed", 1.5f);
        settings.SetInt("level", 3);
        settings.DeleteKey("speed");
        settings.Flush();

        var reloaded = Open();
        Assert.Equal("five", reloaded.GetString("coin"));
        Assert.Equal(0, reloaded.GetInt("coin"));
        Assert.False(reloaded.HasKey("speed"));
        Assert.True(reloaded.HasKey("level"));

        reloaded.DeleteAll();
        reloaded.Flush();
        // An emptied file is a valid one: the load must accept it and not fall back to the backup
        // of the save before, which still had this key.
        Assert.False(Open().HasKey("level"));
    }

    [Fact]
    public void A_flush_with_nothing_changed_touches_no_file()
    {
        // No fault is set here; the file system only serves to count the changes made through it.
        var counting = new FaultyFileSystem();
        var fresh = new StoredSettings(_folder.Path, _log, counting);
        Assert.True(fresh.Flush());
        Assert.Equal(0, counting.Changes);
        Assert.False(File.Exists(SettingsFile));

        fresh.SetInt("coin", 5);
        fresh.SetString("pet", "cat");
        fresh.Flush();
        var bytes = File.ReadAllBytes(SettingsFile);
        var writtenAt = File.GetLastWriteTimeUtc(SettingsFile);
        // The baseline is taken after the one real write, so anything a later flush touches shows
        // as a difference.
        var changesAfterWrite = counting.Changes;

        // The same values again, deleting what is not there, clearing nothing: still nothing to write.
        fresh.SetInt("coin", 5);
        fresh.SetString("pet", "cat");
        fresh.DeleteKey("missing");
        Assert.False(fresh.HasUnsavedChanges);
        Assert.True(fresh.Flush());
        // An instance that has only loaded the file has nothing to save either. It shares the
        // counting file system, so a write of its own would raise the same count.
        new StoredSettings(_folder.Path, _log, counting).Flush();

        Assert.Equal(changesAfterWrite, counting.Changes);
        Assert.Equal(bytes, File.ReadAllBytes(SettingsFile));
        Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(SettingsFile));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_at_any_point_of_a_flush_leaves_the_old_or_the_new_values(bool hadEarlierSaves)
    {
        // There is no upper bound because the number of changes in a flush is not fixed here. The
        // crash point moves one change further each round, from before the first one at 0, until a
        // flush finishes without crashing and the test returns.
        for (var crashAt = 0; ; crashAt++)
        {
            foreach (var tear in new[] { false, true })
            {
                // Each pass needs its own folder, since the crash and the save after it leave
                // files behind that would alter the next pass.
                using var folder = new TempFolder();
                if (hadEarlierSaves)
                {
                    // Two saves, so both the file and its backup exist before the crashing one.
                    var earlier = new StoredSettings(folder.Path, _log);
                    earlier.SetInt("coin", 1);
                    earlier.Flush();
                    earlier.SetInt("coin", 10);
                    earlier.Flush();
                }

                // Only this instance meets the fault; the earlier saves and the restart use the
                // normal file system.
                var crashing = new FaultyFileSystem { CrashBeforeChange = crashAt, TearTheCrashingWrite = tear };
                var settings = new StoredSettings(folder.Path, _log, crashing);
                settings.SetInt("coin", 20);
                settings.SetString("pet", "dog");

                bool crashed;
                try
                {
                    settings.Flush();
                    crashed = false;
                }
                catch (SimulatedCrash)
                {
                    crashed = true;
                }

                // The settings file is replaced in one step: it is never missing, and a newer complete save is not lost.
                Assert.True(!hadEarlierSaves || File.Exists(folder.File(StoredSettings.FileName)), $"crash before change {crashAt} left no settings file");
                var afterCrash = new StoredSettings(folder.Path, _log);
                var coin = afterCrash.GetInt("coin", 0);
                // The old value is 10, from the second save. Loading 1, which only the backup
                // holds, would mean that a crash had cost a finished save.
                var expectedOld = hadEarlierSaves ? 10 : 0;
                // Both keys are checked together, so a mix such as coin 20 without the pet fails:
                // a save counts as a whole or not at all.
                Assert.True(
                    (coin == expectedOld && !afterCrash.HasKey("pet")) || (coin == 20 && afterCrash.GetString("pet") == "dog"),
                    $"crash before change {crashAt} (torn: {tear}) left coin = {coin}");

                // The game goes on after the restart: its next save must land and be read back.
                afterCrash.SetInt("coin", 30);
                Assert.True(afterCrash.Flush());
                Assert.Equal(30, new StoredSettings(folder.Path, _log).GetInt("coin"));

                if (!crashed)
                {
                    // A flush that ran to its end leaves no choice: the old values are no longer
                    // accepted.
                    Assert.Equal(20, coin);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Each text fails as a whole: empty, cut short, not JSON, JSON whose root is not an object, an
    /// unsupported version, and no version at all.
    /// </summary>
    public static TheoryData<string> UnusableContents =>
    [
        "",
        "{\"version\":1,\"ints\":{\"coin\":1",
        "garbage \u0000\u0001",
        "null",
        "[1,2]",
        "{\"version\":2,\"ints\":{\"coin\":1}}",
        "{\"ints\":{\"coin\":1}}",
    ];

    [Theory]
    [MemberData(nameof(UnusableContents))]
    public void An_unusable_file_is_logged_kept_aside_and_the_backup_or_nothing_is_loaded(string content)
    {
        foreach (var withBackup in new[] { true, false })
        {
            using var folder = new TempFolder();
            var log = new TestLog();
            var file = folder.File(StoredSettings.FileName);
            if (withBackup)
            {
                // The backup holds 7 while the bad texts that name a coin hold 1, so the value
                // read tells which file it came from.
                File.WriteAllText(file + ".bak", "{\"version\":1,\"ints\":{\"coin\":7},\"floats\":{},\"strings\":{}}");
            }

            File.WriteAllText(file, content);

            var settings = new StoredSettings(folder.Path, log);

            Assert.Equal(withBackup ? 7 : 0, settings.GetInt("coin"));
            Assert.Contains(log.Problems, e => e.Message.Contains(file));
            // The bad text must survive unchanged under the new path, so that a person can still
            // recover values from it.
            Assert.Equal(content, File.ReadAllText(settings.SetAsidePath!));

            // The next save keeps the good backup (the bad file never becomes the backup).
            settings.SetInt("level", 2);
            Assert.True(settings.Flush());
            var reloaded = new StoredSettings(folder.Path, log);
            // The 7 taken from the backup is written into the new file beside the new level.
            // Without a backup the coin stays at its default of 0.
            Assert.Equal((withBackup ? 7 : 0, 2), (reloaded.GetInt("coin"), reloaded.GetInt("level")));
            Assert.Equal(withBackup, File.Exists(settings.BackupPath));
            if (withBackup)
            {
                Assert.Contains("\"coin\":7", File.ReadAllText(settings.BackupPath));
            }
        }
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_not_called_corrupt_nor_replaced()
    {
        var settings = Open();
        settings.SetInt("coin", 1);
        settings.Flush();
        // The second save moves coin 1 into the backup and leaves 2 in the settings file, so
        // reading 1 below proves that the backup was used.
        settings.SetInt("coin", 2);
        settings.Flush();
        var bytes = File.ReadAllBytes(SettingsFile);

        var reloaded = new StoredSettings(_folder.Path, _log, new FaultyFileSystem { UnreadablePath = SettingsFile });
        Assert.Equal(1, reloaded.GetInt("coin"));
        reloaded.SetInt("coin", 5);

        // The flush must refuse: the unread file still holds coin 2, and writing over it would
        // destroy a good save with values based on the older backup.
        Assert.False(reloaded.Flush());
        Assert.Equal(bytes, File.ReadAllBytes(SettingsFile));
        Assert.Equal(WriteFailure.Unreadable, reloaded.WriteProblem?.Kind);
        Assert.Contains(_log.Problems, e => e.Message.Contains(SettingsFile) && e.Message.Contains("cannot be read") && !e.Message.Contains("corrupt"));
        Assert.Null(reloaded.SetAsidePath);
    }

    /// <summary>
    /// Each text holds the same two good values and something unusable: a wrong type, 1e400 (a
    /// float ends near 3.4e38), 2147483648 (one above int.MaxValue), nulls, or an array as a
    /// section. The first string names the case in a failed assertion. Two texts have no floats
    /// section, which is no problem in itself.
    /// </summary>
    public static TheoryData<string, string> SalvagedFiles => new()
    {
        { "a text for a number", """{"version":1,"ints":{"coin":"3","CurrentLevel":4},"floats":{},"strings":{"pet":"cat"}}""" },
        { "a number beyond a float", """{"version":1,"ints":{"CurrentLevel":4},"floats":{"speed":1e400},"strings":{"pet":"cat"}}""" },
        { "a number beyond an int", """{"version":1,"ints":{"coin":2147483648,"CurrentLevel":4},"strings":{"pet":"cat"}}""" },
        { "a null", """{"version":1,"ints":{"CurrentLevel":4,"coin":null},"strings":{"pet":"cat","SelectedPet":null}}""" },
        { "a section that is not an object", """{"version":1,"ints":{"CurrentLevel":4},"floats":[1],"strings":{"pet":"cat"}}""" },
    };

    [Theory]
    [MemberData(nameof(SalvagedFiles))]
    public void One_bad_value_is_set_aside_and_every_good_one_kept(string why, string content)
    {
        File.WriteAllText(SettingsFile, content);
        var settings = Open();

        Assert.Equal((4, "cat"), (settings.GetInt("CurrentLevel"), settings.GetString("pet")));
        Assert.False(settings.HasKey("coin"), why);
        Assert.False(settings.HasKey("speed"), why);
        // One entry is expected per file, not per value: the case with two nulls also logs once.
        Assert.Single(_log.Problems);
        Assert.Equal(content, File.ReadAllText(settings.SetAsidePath!));

        // The next flush writes the good values whole; the next start finds nothing more to set aside.
        Assert.True(settings.Flush());
        var reloaded = Open();
        Assert.Equal(4, reloaded.GetInt("CurrentLevel"));
        // Both instances share the log, so a count still at one means the second load added
        // nothing.
        Assert.Single(_log.Problems);
    }

    [Fact]
    public void A_byte_order_mark_comments_and_trailing_commas_are_read()
    {
        // The mark is written as a character of the text, and the encoding adds none, so the file
        // starts with exactly one. NaN is a quoted string because JSON has no number for it.
        File.WriteAllText(
            SettingsFile,
            "\uFEFF{\"version\":1, // hand-edited\n \"ints\":{\"coin\":3,},/* note */\"floats\":{\"f\":\"NaN\",},\"strings\":{},}",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        var settings = Open();
        Assert.Equal(3, settings.GetInt("coin"));
        Assert.True(float.IsNaN(settings.GetFloat("f")));
        Assert.Empty(_log.Problems);
    }

    [Fact]
    public void Files_set_aside_on_different_starts_are_each_kept()
    {
        File.WriteAllText(SettingsFile, "{broken one");
        var first = Open().SetAsidePath;
        File.WriteAllText(SettingsFile, "{broken two");
        var second = Open().SetAsidePath;
        File.WriteAllText(SettingsFile, "{broken one");
        var again = Open().SetAsidePath;

        Assert.NotEqual(first, second);
        // The same bad text leads to the same path, so meeting it again adds no further copy,
        // while a different text gets its own path.
        Assert.Equal(first, again);
        Assert.Equal(("{broken one", "{broken two"), (File.ReadAllText(first!), File.ReadAllText(second!)));
    }

    [Fact]
    public void The_first_flush_after_a_load_backs_up_the_values_loaded()
    {
        // The file is written by hand and has no backup beside it, so the backup checked below can
        // only come from the flush.
        File.WriteAllText(SettingsFile, """{"version":1,"ints":{"coin":7},"floats":{},"strings":{}}""");
        var settings = Open();
        settings.SetInt("coin", 8);
        Assert.True(settings.Flush());

        Assert.Equal(8, Open().GetInt("coin"));
        Assert.Equal("""{"version":1,"ints":{"coin":7},"floats":{},"strings":{}}""", File.ReadAllText(settings.BackupPath));
    }

    [Fact]
    public void A_complete_temporary_file_newer_than_the_settings_file_is_loaded_and_a_torn_one_ignored()
    {
        var settings = Open();
        settings.SetInt("coin", 1);
        settings.Flush();
        // Both versions are captured from real flushes, so the temporary file placed below is one
        // the loader can accept as complete.
        var older = File.ReadAllBytes(SettingsFile);
        settings.SetInt("coin", 2);
        settings.Flush();
        var newer = File.ReadAllBytes(SettingsFile);

        // As if killed after the temporary file was forced to disk, before the rename.
        File.WriteAllBytes(SettingsFile, older);
        File.WriteAllBytes(SettingsFile + ".tmp", newer);
        Assert.Equal(2, Open().GetInt("coin"));

        // Both files are laid out again, so the result does not depend on what the previous load
        // did with them.
        File.WriteAllBytes(SettingsFile, older);
        // Half of the bytes is not complete JSON, so the load must stay with coin 1 from the
        // settings file.
        File.WriteAllBytes(SettingsFile + ".tmp", newer[..(newer.Length / 2)]);
        Assert.Equal(1, Open().GetInt("coin"));
    }

    [Fact]
    public void Failing_writes_are_logged_once_per_kind_retried_and_their_recovery_told()
    {
        // A file where the data folder should be: nothing can be written under it.
        var blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "");
        // With no retry interval, a failed write may be tried again at the next call, without
        // waiting for time to pass.
        var settings = new StoredSettings(blocked, _log) { RetryInterval = TimeSpan.Zero };
        var told = new List<WriteFailure?>();
        settings.WriteProblemChanged += told.Add;

        for (var coin = 1; coin <= 100; coin++)
        {
            settings.SetInt("coin", coin);
            settings.FlushIfDue();
        }

        // FlushIfDue leaves the writing to the background, so the state is steady only after this
        // wait.
        settings.WaitForWrites();
        Assert.True(settings.HasUnsavedChanges);
        Assert.NotNull(settings.WriteProblem);
        Assert.Single(_log.Problems, e => e.Message.Contains(settings.FilePath) && e.Exception is null);
        Assert.Single(told);

        // With the file gone the folder can be made. No value is set again: the unsaved 100 must
        // be retried by itself.
        File.Delete(blocked);
        settings.FlushIfDue();
        settings.WaitForWrites();
        Assert.Equal(100, new StoredSettings(blocked, _log).GetInt("coin"));
        Assert.Null(settings.WriteProblem);
        // Listeners hear of a change of state, not of each attempt: one failure, then null for the
        // recovery.
        Assert.Equal([told[0], null], told);
    }

    [Fact]
    public async Task The_frame_end_waits_for_no_disk_and_the_writer_writes_only_the_newest_values_one_write_at_a_time()
    {
        using var slowDisk = new ManualResetEventSlim(false);
        var disk = new FaultyFileSystem { SlowDisk = slowDisk };
        var settings = new StoredSettings(_folder.Path, _log, disk);

        // The first frame's write stalls on the disk; the frames after it each hand over newer values.
        settings.SetInt("coin", 1);
        settings.FlushIfDue();
        // Waits until the first write has begun with coin 1, so the later values cannot slip into
        // it. The time limit turns a writer that never starts into a failure instead of a hang.
        Assert.True(SpinWait.SpinUntil(() => disk.Written.Count == 1, TimeSpan.FromSeconds(10)));
        for (var coin = 2; coin <= 5; coin++)
        {
            settings.SetInt("coin", coin);
            settings.FlushIfDue();
        }

        Assert.True(settings.HasUnsavedChanges);
        Assert.False(File.Exists(SettingsFile));

        // A save point waits for its values to be on the disk.
        settings.SetInt("coin", 6);
        // Flush blocks until the disk is released, and this method releases it, so calling it
        // directly here would wait for ever.
        var saved = Task.Run(settings.Flush);
        // Gives a flush that does not wait the time to show itself; a correct one is still pending
        // after the delay.
        await Task.WhenAny(saved, Task.Delay(100));
        Assert.False(saved.IsCompleted);
        slowDisk.Set();
        Assert.True(await saved);

        Assert.Equal(6, Open().GetInt("coin"));
        Assert.False(settings.HasUnsavedChanges);
        Assert.Equal(1, disk.MostWritesAtOnce);
        // The values 2 to 5 are never written: each was replaced while the first write stalled,
        // and only the 6 was left when the writer came free.
        Assert.Equal([1, 6], disk.Written.Select(c => c.Ints["coin"]));
        Assert.Equal(2, settings.DurableWrites);
    }
}
