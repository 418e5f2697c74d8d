using Harvo.Engine.Hosting;
using Harvo.Engine.Storage;
using Harvo.Oz;

namespace Harvo.Simulation;

/// <summary>
/// The "simulate" command of the desktop program: plays levels headless with the scripted player and prints what
/// happened. It never plays in the player's own data folder.
/// </summary>
public static class SimulateCommand
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    private const string TemporaryPrefix = "harvo-simulate-";

    /// <summary>The words after the program name (with or without "simulate"); returns the exit code.</summary>
    public static int Main(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = SimulateOptions.Parse(args, out var problem, out var help);
        if (help)
        {
            output.WriteLine(SimulateOptions.Usage);
            return Success;
        }
        if (options is null)
        {
            error.WriteLine("simulate: " + problem);
            error.WriteLine(SimulateOptions.Usage);
            return UsageError;
        }
        return Run(options, output, error);
    }

    public static int Run(SimulateOptions options, TextWriter output) => Run(options, output, output);

    public static int Run(SimulateOptions options, TextWriter output, TextWriter error)
    {
        ContentFolder content;
        try
        {
            content = ContentFolder.Locate();
        }
        catch (DirectoryNotFoundException e)
        {
            error.WriteLine("simulate: " + e.Message);
            return UsageError;
        }
        if (!TryResolveDataDirectory(options, out var dataDirectory, out var refusal))
        {
            error.WriteLine("simulate: " + refusal);
            return UsageError;
        }
        if (options.ReportDirectory is { } wanted && !BalanceReport.TryPrepare(wanted, out var unusable))
        {
            error.WriteLine("simulate: " + unusable);
            return UsageError;
        }
        var reports = ParallelSeeds.Play(options.Seeds, options.Jobs ?? Environment.ProcessorCount,
            seed => PlaySeed(options, seed, dataDirectory, content));
        foreach (var report in reports)
        {
            if (options.Json) ReportWriter.WriteJson(report, output);
            else ReportWriter.WriteText(report, output);
        }
        if (options.ReportDirectory is { } reportDirectory)
        {
            if (!BalanceReport.TryWrite(reportDirectory, options.Levels, reports, content, out var written, out var problem))
            {
                error.WriteLine("simulate: " + problem);
                return Failure;
            }
            if (!options.Json) output.WriteLine("report: " + written);
        }
        return reports.All(r => r.Succeeded) ? Success : Failure;
    }

    /// <summary>One game from its start to its end, in the given data folder or a fresh temporary one.</summary>
    private static SimulationReport PlaySeed(SimulateOptions options, int seed, string? dataDirectory, ContentFolder content)
    {
        var folder = dataDirectory ?? TemporaryFolder(options.TemporaryRoot);
        try
        {
            using var session = new SimulationSession(folder, seed, content, new OzChannelOptions(options.Channel, options.AdFill));
            return session.Play(options.Levels, seed, options.LevelTimeLimitSeconds);
        }
        finally
        {
            if (dataDirectory is null) TryDelete(folder);
        }
    }

    /// <summary>The full path of <c>--data-dir</c>, null for a temporary folder; refuses the player's own.</summary>
    private static bool TryResolveDataDirectory(SimulateOptions options, out string? folder, out string refusal)
    {
        refusal = "";
        folder = null;
        if (options.DataDirectory is null) return true;
        try
        {
            folder = Path.GetFullPath(options.DataDirectory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            refusal = $"--data-dir \"{options.DataDirectory}\" is not a valid path.";
            return false;
        }
        if (SameFolder(folder, PlayersFolder()))
        {
            refusal = $"--data-dir {folder} is the player's own data folder; a simulation plays in a folder of its own.";
            return false;
        }
        try
        {
            DataFolder.Prepare(folder);
        }
        catch (DataFolderException e)
        {
            refusal = e.Message;
            return false;
        }
        return true;
    }

    /// <summary>
    /// A fresh folder, under <paramref name="root"/> when given, else in memory where the system offers one: the game
    /// stores its settings every frame it changes them, and a disk write each time would cost more than the game itself.
    /// </summary>
    private static string TemporaryFolder(string? root)
    {
        if (root is not null) return Directory.CreateDirectory(Path.Combine(root, TemporaryPrefix + Guid.NewGuid().ToString("N"))).FullName;
        const string memoryFolder = "/dev/shm";
        if (OperatingSystem.IsLinux() && Directory.Exists(memoryFolder))
        {
            try
            {
                return Directory.CreateDirectory(Path.Combine(memoryFolder, TemporaryPrefix + Guid.NewGuid().ToString("N"))).FullName;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return Directory.CreateTempSubdirectory(TemporaryPrefix).FullName;
    }

    private static string? PlayersFolder()
    {
        try
        {
            return DataFolder.Resolve(null);
        }
        catch (DataFolderException)
        {
            return null;
        }
    }

    private static bool SameFolder(string a, string? b) =>
        b is not null && string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
