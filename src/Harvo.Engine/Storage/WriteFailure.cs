namespace Harvo.Engine.Storage;

/// <summary>
/// Why stored settings could not be written: a kind, so each kind is reported once (one of the named kinds, or
/// another text for an error of the disk), and the reason in words.
/// </summary>
public sealed record WriteFailure(string Kind, string Reason)
{
    public const string Denied = "denied";
    public const string Full = "full";
    public const string ReadOnly = "read-only";
    public const string Unreadable = "unreadable";

    // errno values as .NET reports them in HResult on Linux and macOS, and the Windows code for a full disk.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    public static WriteFailure Of(Exception error) => error switch
    {
        UnauthorizedAccessException => new(Denied, "the data folder cannot be written to"),
        IOException { HResult: NoSpace or WindowsDiskFull } => new(Full, "the disk is full"),
        IOException { HResult: ReadOnlyFileSystem } => new(ReadOnly, "the disk is read-only"),
        _ => new(error.GetType().Name + ":" + error.HResult, error.Message),
    };
}
