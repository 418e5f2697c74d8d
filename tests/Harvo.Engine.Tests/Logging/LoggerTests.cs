/*
 * Checks what a Logger hands to its sinks and how FileLogSink treats its file. A fixed clock goes
 * into most loggers so that whole lines and entries can be compared exactly. The file tests
 * dispose the sink before reading the file back, and use a temporary folder that is removed at the
 * end.
 */
using Harvo.Engine.Logging;
using Harvo.Engine.Tests.Support;

namespace Harvo.Engine.Tests.Logging;

public class LoggerTests
{
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0);

    [Fact]
    public void Every_sink_gets_each_line_with_its_level_time_and_exception()
    {
        var first = new MemoryLogSink();
        var late = new MemoryLogSink();
        var logger = new Logger(() => Noon, first);
        var failure = new InvalidOperationException("boom");

        logger.Info("started");
        // A sink added later gets nothing from before, so "started" is missing from its entries.
        logger.AddSink(late);
        logger.Warning("odd");
        logger.Error("failed", failure);

        Assert.Equal(
            [
                new LogEntry(Noon, LogLevel.Info, "started", null),
                new LogEntry(Noon, LogLevel.Warning, "odd", null),
                new LogEntry(Noon, LogLevel.Error, "failed", failure),
            ],
            first.Entries);
        Assert.Equal(first.Entries.Skip(1), late.Entries);
        Assert.Equal(2, first.AtLeast(LogLevel.Warning).Count());
    }

    [Fact]
    public void File_sink_appends_across_runs()
    {
        using var folder = new TempFolder();
        // The logs folder does not exist yet; opening the sink creates it.
        var path = folder.File("logs/harvo.log");

        foreach (var message in new[] { "first run", "second run" })
        {
            // Disposed at the end of each round, so the second sink opens a file the first has
            // closed, as a new run would.
            using var sink = new FileLogSink(path);
            new Logger(() => Noon, sink).Error(message, new IOException("disk"));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("2024-05-01 12:00:00.000 [ERROR] first run", lines[0]);
        // The exception was never thrown and has no stack trace, so it takes a single line and the
        // second run begins at index 2.
        Assert.Equal("System.IO.IOException: disk", lines[1]);
        Assert.Equal("2024-05-01 12:00:00.000 [ERROR] second run", lines[2]);
    }

    [Fact]
    public void File_sink_moves_an_oversized_log_aside()
    {
        using var folder = new TempFolder();
        var path = folder.File("harvo.log");
        // 100 bytes against a limit of 50, so the old log is moved when the sink opens and the new
        // line starts an empty file.
        File.WriteAllText(path, new string('x', 100));

        string previousPath;
        using (var sink = new FileLogSink(path, rotateAtBytes: 50))
        {
            new Logger(() => Noon, sink).Info("fresh");
            previousPath = sink.PreviousPath;
        }

        Assert.Equal(new string('x', 100), File.ReadAllText(previousPath));
        Assert.Equal(["2024-05-01 12:00:00.000 [INFO] fresh"], File.ReadAllLines(path));
    }

    /// <summary>
    /// Two ways to fail: the path is itself a folder, or its parent is a plain file. Neither the
    /// constructor nor a later write throws.
    /// </summary>
    [Theory]
    [InlineData("a-folder")]
    [InlineData("a-file/harvo.log")]
    public void File_sink_that_cannot_open_stays_quiet_and_keeps_the_reason(string relativePath)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("a-folder"));
        File.WriteAllText(folder.File("a-file"), "not a folder");

        using var sink = new FileLogSink(folder.File(relativePath));
        new Logger(sink).Error("nowhere to go");

        Assert.False(sink.IsOpen);
        Assert.NotNull(sink.Failure);
    }
}
