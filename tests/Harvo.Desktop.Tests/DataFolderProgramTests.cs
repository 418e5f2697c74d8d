/*
 * Starts the built program as a child process with data folders it must refuse or accept, and
 * reads its exit status and error text. Run removes DISPLAY from the child, so even a run whose
 * folder is accepted ends with status 2 when it looks for a display. The status alone therefore
 * can't tell the two apart, and the tests rely on the wording: AssertRefused demands the folder or
 * option name and rejects any mention of a display.
 */
using System.Runtime.Versioning;

namespace Harvo.Desktop.Tests;

/// <summary>
/// The built program with a data folder it cannot use: one line naming the folder and the reason, exit status 2,
/// before any window (no display is offered, so reaching the window would print the display message instead).
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class DataFolderProgramTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("harvo-data-folder-test-").FullName;

    public void Dispose()
    {
        // Entries can't be removed from a folder without its write bit, so the modes are put back
        // before the recursive delete. Only direct children of scratch are restored, so a test
        // that locks a folder must create it at that level.
        foreach (var folder in Directory.GetDirectories(scratch)) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(scratch, recursive: true);
    }

    /// <summary>
    /// Unusable turns these labels into paths. Its last arm takes whatever it doesn't recognise as
    /// the long-name case, so a new label needs an arm of its own.
    /// </summary>
    public static TheoryData<string> UnusableFolders => ["a file", "below a file", "a read-only parent", "a name too long"];

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_used_is_named_in_one_line_with_exit_2(string kind)
    {
        var folder = Unusable(kind);
        // The folder can arrive by the HARVO_DATA_DIR variable or by the option, and both routes
        // must end in the same refusal.
        foreach (var viaEnvironment in new[] { false, true })
        {
            var result = viaEnvironment
                ? Run(["--frames", "1"], new() { ["HARVO_DATA_DIR"] = folder })
                : Run(["--frames", "1", "--data-dir", folder], []);
            AssertRefused(result, folder);
        }

        AssertRefused(Run(["simulate", "--levels", "1", "--data-dir", folder], []), folder);
    }

    [Fact]
    public void An_empty_data_dir_option_is_refused_rather_than_taken_as_the_usual_folder()
    {
        AssertRefused(Run(["--frames", "1", "--data-dir", ""], []), "--data-dir");

        var simulate = Run(["simulate", "--levels", "1", "--data-dir", ""], []);
        Assert.Equal(2, simulate.ExitCode);
        Assert.StartsWith("simulate: --data-dir", simulate.Error);
    }

    [Fact]
    public void Without_a_home_folder_or_data_folder_it_says_how_to_choose_one()
    {
        var missingHome = Path.Combine(scratch, "no-such-home");
        // A null value removes the variable from the child, so settings of the machine running the
        // tests can't supply a folder.
        var result = Run(["--frames", "1"], new() { ["HOME"] = missingHome, ["XDG_DATA_HOME"] = null, ["HARVO_DATA_DIR"] = null });

        AssertRefused(result, "--data-dir");
        Assert.Contains("HARVO_DATA_DIR", result.Error);
        // The child's working directory is the tests' folder, so a path built from an empty home
        // would leave a .local folder there.
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, ".local")));
    }

    [Fact]
    public void Without_a_home_folder_the_xdg_data_folder_is_used_and_is_absolute()
    {
        var xdg = Path.Combine(scratch, "xdg");
        var result = Run(["--frames", "1"], new() { ["HOME"] = Path.Combine(scratch, "no-such-home"), ["XDG_DATA_HOME"] = xdg, ["HARVO_DATA_DIR"] = null });

        // The folder passed the check: the program went on to look for a display.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("display", result.Error);
        Assert.True(Directory.Exists(Path.Combine(xdg, "harvo")));
    }

    [Fact]
    public void Simulate_without_a_content_folder_says_so_in_one_line()
    {
        var alone = Directory.CreateDirectory(Path.Combine(scratch, "program-alone")).FullName;
        // GetFiles doesn't descend into subfolders, so the copy can start but has no content
        // folder beside it.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory)) File.Copy(file, Path.Combine(alone, Path.GetFileName(file)));

        var result = DesktopProcess.Run(["simulate", "--levels", "1"], programFolder: alone);

        AssertRefused(result, "content");
    }

    private static DesktopProcess.Result Run(string[] args, Dictionary<string, string?> environment)
    {
        // This changes the caller's dictionary, so each call passes a new one.
        environment["DISPLAY"] = null;
        return DesktopProcess.Run(args, environment: environment);
    }

    private static void AssertRefused(DesktopProcess.Result result, string named)
    {
        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.DoesNotContain("display", line);
        // The text " at " would be the mark of a stack trace printed in place of a plain message.
        Assert.DoesNotContain(" at ", line);
    }

    private string Unusable(string kind)
    {
        var file = Path.Combine(scratch, "a-file");
        File.WriteAllText(file, "");
        // A name of 300 characters is over the 255-byte limit that common Unix file systems put on
        // one name.
        return kind switch
        {
            "a file" => file,
            "below a file" => Path.Combine(file, "saves"),
            "a read-only parent" => Path.Combine(ReadOnlyFolder(), "saves"),
            _ => Path.Combine(scratch, new string('n', 300)),
        };
    }

    // Where the tests run as root a mode bit stops nothing, so a folder of the system nobody may write in stands in.
    private string ReadOnlyFolder()
    {
        var folder = Directory.CreateDirectory(Path.Combine(scratch, "read-only")).FullName;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // The exception is the expected result; a successful write shows that the mode bits
            // are not enforced for this user.
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            return "/sys";
        }
        catch (UnauthorizedAccessException)
        {
            return folder;
        }
    }
}
