namespace Harvo.Desktop.Cli;

/// <summary>Either options to run with, or an exit code when the command line already answered (help, usage).</summary>
public sealed record CommandLineOutcome(DesktopOptions? Options, int ExitCode)
{
    public static CommandLineOutcome Run(DesktopOptions options) => new(options, 0);

    public static CommandLineOutcome Exit(int code) => new(null, code);
}
