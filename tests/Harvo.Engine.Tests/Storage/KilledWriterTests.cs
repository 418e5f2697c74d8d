/*
 * Checks that stored settings survive the sudden death of the process writing them. Each round
 * starts the writer on the same folder, follows the counts it prints, kills it after a random wait
 * and loads what is left. The folder is kept between rounds, so leftovers of one kill are there
 * for the next, and the count must never fall below the highest one known to be stored.
 */
using System.Diagnostics;
using System.Globalization;
using Harvo.Engine.Storage;
using Harvo.Engine.Tests.Support;

namespace Harvo.Engine.Tests.Storage;

/// <summary>A real process writing stored settings in a loop, killed (SIGKILL) at random moments.</summary>
public sealed class KilledWriterTests
{
    private const int Kills = 40;

    // The host running the tests, when it is dotnet itself, so the child needs nothing on the PATH.
    private static string Dotnet =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    [Fact]
    public void After_every_kill_the_folder_loads_at_least_the_last_completed_flush()
    {
        using var folder = new TempFolder();
        var log = new TestLog();
        // A fixed seed repeats the sequence of waits, though the exact moment of each kill still
        // depends on the machine.
        var random = new Random(18);
        var writer = Path.Combine(AppContext.BaseDirectory, "Harvo.SettingsWriter.dll");
        var lastReported = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var completed = 0;
            using (var child = Process.Start(new ProcessStartInfo(Dotnet, [writer, folder.Path]) { RedirectStandardOutput = true })!)
            {
                child.OutputDataReceived += (_, line) =>
                {
                    // Runs on another thread, hence the volatile access. The null line that marks
                    // the end of the output does not parse and is ignored.
                    if (int.TryParse(line.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                    {
                        Volatile.Write(ref completed, count);
                    }
                };
                child.BeginOutputReadLine();

                // Wait for the first flush of this run, then let it write for a random while before the kill.
                var started = Stopwatch.StartNew();
                while (Volatile.Read(ref completed) == 0 && !child.HasExited && started.Elapsed < TimeSpan.FromSeconds(20))
                {
                    Thread.Sleep(1);
                }

                // ExitCode may be read only once the process has ended, so the message asks first.
                Assert.False(child.HasExited, $"the writer stopped by itself with status {(child.HasExited ? child.ExitCode : 0)}");
                Thread.Sleep(random.Next(0, 40));
                // Read before the kill, so this count was already reported while the child lived.
                // The folder may hold a later one, which is why the check below is "at least".
                var reported = Volatile.Read(ref completed);
                child.Kill();
                child.WaitForExit();
                lastReported = Math.Max(lastReported, reported);
            }

            Assert.True(File.Exists(folder.File(StoredSettings.FileName)), $"kill {kill} left no settings file");
            var settings = new StoredSettings(folder.Path, log);
            var stored = settings.GetInt("count");
            Assert.True(stored >= lastReported, $"kill {kill}: the folder holds {stored}, but {lastReported} was flushed");
            // The same number is stored as an integer and as text, so a file mixing two saves
            // would show up as a mismatch.
            Assert.Equal(stored.ToString(CultureInfo.InvariantCulture), settings.GetString("countText"));
            // Raises the bar to what was really found: if 57 was reported but 58 loaded, the next
            // round must find at least 58.
            lastReported = stored;
        }

        Assert.DoesNotContain(log.Problems, e => e.Message.Contains("cannot be used"));
    }
}
