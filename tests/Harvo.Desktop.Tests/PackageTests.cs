/*
 * Builds the linux-x64 package with tools/package.sh into a fresh temp folder, then starts the
 * packaged program three times from a sibling folder: to take a screenshot, to write a simulation
 * report and to work on a level file. Each run's exit code is asserted before its results are
 * read, so a failure shows what the process printed rather than a missing file. The runs share one
 * scratch tree, which is removed at the end whether the test passes or not.
 */
using System.Text.Json;

namespace Harvo.Desktop.Tests;

/// <summary>
/// The player's build: packaged into a folder outside the repository and run from yet another folder, it draws the
/// farm and its tools still work, so nothing in it leans on the source checkout or an installed .NET.
/// </summary>
[Collection(VirtualScreenCollection.Name)]
public class PackageTests
{
    [ScreenFact]
    public void The_linux_package_runs_from_anywhere_and_its_tools_work_trimmed()
    {
        // An empty wrapper means the current display opens, so the spread below adds nothing to
        // the command. ScreenFact skips the test when there is no screen, except under CI, where
        // null ends here with the reason.
        var wrapper = VirtualScreen.Wrapper()
            ?? throw new InvalidOperationException("CI=true but " + VirtualScreen.WhyUnavailable());
        var scratch = Path.Combine(Path.GetTempPath(), "harvo-package-" + Guid.NewGuid().ToString("N"));
        // Creating this nested folder creates scratch as well, so both exist before the script
        // runs.
        var elsewhere = Path.Combine(scratch, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        try
        {
            var packaged = DesktopProcess.RunCommand(["bash", Path.Combine(RepositoryRoot(), "tools", "package.sh"), "linux-x64", scratch],
                elsewhere, limit: TimeSpan.FromMinutes(10));
            Assert.True(packaged.ExitCode == 0, $"package.sh exit {packaged.ExitCode}\n{packaged.Output}\n{packaged.Error}");
            var program = Path.Combine(scratch, "harvo-linux-x64", "Harvo.Desktop");
            Assert.True(File.Exists(Path.Combine(scratch, "harvo-linux-x64.tar.gz")));
            // No .NET on the way: the program carries its runtime.
            var bare = new Dictionary<string, string?> { ["DOTNET_ROOT"] = null, ["PATH"] = "/usr/bin:/bin" };

            var shot = Path.Combine(scratch, "shot.png");
            // Only this run opens a window and goes through the wrapper; the two tool runs below
            // start the program directly.
            var game = DesktopProcess.RunCommand(
                [.. wrapper, program, "--frames", "30", "--screenshot", shot, "--size", "640x360", "--data-dir", Path.Combine(scratch, "data")],
                elsewhere, bare);
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{game.Output}\n{game.Error}");
            DesktopProgramTests.AssertFarmPicture(PngImage.Read(shot));

            var report = Path.Combine(scratch, "report");
            var simulate = DesktopProcess.RunCommand([program, "simulate", "--levels", "1", "--json", "--report", report], elsewhere, bare);
            Assert.True(simulate.ExitCode == 0, $"simulate exit {simulate.ExitCode}\n{simulate.Error}");
            // Simulating one level leaves the stored level at 2.
            Assert.Equal(2, JsonDocument.Parse(simulate.Output).RootElement.GetProperty("storedLevel").GetInt32());
            // The charts draw with the packaged native library and font.
            Assert.True(File.Exists(Path.Combine(report, "index.html")));
            Assert.Equal(900, PngImage.Read(Path.Combine(report, "coins.png")).Width);

            var level = Path.Combine(scratch, "Level1.json");
            // The level is copied out first because the result is read back from the same path,
            // and the package's own content should stay as built.
            File.Copy(Path.Combine(scratch, "harvo-linux-x64", "content", "levels", "Level1.json"), level);
            var author = DesktopProcess.RunCommand([program, "author", "points", level, "--seed", "3"], elsewhere, bare);
            Assert.True(author.ExitCode == 0, $"author exit {author.ExitCode}\n{author.Error}");
            Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(File.ReadAllText(level)).RootElement.GetProperty("fields").ValueKind);
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a folder holds Harvo.slnx; past the root,
        // Parent is null and the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Harvo.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository (Harvo.slnx) is not above " + AppContext.BaseDirectory);
    }
}
