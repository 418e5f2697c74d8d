using System.Diagnostics;

namespace Harvo.Desktop.Tests;

/// <summary>Runs the built desktop program (copied beside the tests) as its own process.</summary>
internal static class DesktopProcess
{
    public static string ProgramPath => ProgramIn(AppContext.BaseDirectory);

    private static string ProgramIn(string folder) => Path.Combine(folder, "Harvo.Desktop.dll");

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <param name="wrapper">A command to run the program under (e.g. xvfb-run), or none.</param>
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="programFolder">Where the program's files are; by default beside the tests.</param>
    public static Result Run(IReadOnlyList<string> args, IReadOnlyList<string>? wrapper = null,
        IReadOnlyDictionary<string, string?>? environment = null, string? programFolder = null)
    {
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        return RunCommand([.. wrapper ?? [], dotnet, ProgramIn(programFolder ?? AppContext.BaseDirectory), .. args], AppContext.BaseDirectory, environment);
    }

    /// <summary>Any command, from <paramref name="workingDirectory"/>, waited for up to <paramref name="limit"/> (3 minutes).</summary>
    public static Result RunCommand(IReadOnlyList<string> command, string workingDirectory,
        IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? limit = null)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        var wait = limit ?? TimeSpan.FromMinutes(3);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {command[0]}");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(wait))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', command)} did not finish in {wait.TotalMinutes} minutes");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
