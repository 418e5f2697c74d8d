namespace Harvo.Engine.Storage;

/// <summary>
/// Why stored settings could not be written: a kind, so each kind is reported once, and the reason in words for
/// the player.
/// </summary>
internal sealed record WriteFailure(string Kind, string Reason)
{
    // errno values as .NET reports them in HResult on Linux and macOS, and the Windows codes for the same.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    public static WriteFailure Of(Exception error) => error switch
    {
        UnauthorizedAccessException => new("denied", "the data folder cannot be written to"),
        IOException { HResult: NoSpace or WindowsDiskFull } => new("full", "the disk is full"),
        IOException { HResult: ReadOnlyFileSystem } => new("read-only", "the disk is read-only"),
        _ => new(error.GetType().Name + ":" + error.HResult, error.Message),
    };
}
