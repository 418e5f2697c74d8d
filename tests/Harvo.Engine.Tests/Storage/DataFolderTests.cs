/*
 * Checks how the data folder is chosen: the command-line option first, then the program's
 * environment variable, then the usual place on each platform. Platform, home and environment
 * lookup are all passed in, so each platform's rules run on one machine without reading its real
 * settings. When no usable folder can be found, the error must tell the user what to set.
 */
using Harvo.Engine.Platform;
using Harvo.Engine.Storage;

namespace Harvo.Engine.Tests.Storage;

public class DataFolderTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// A blank variable counts as not set, and a relative XDG path is passed over for the default
    /// under home. The macOS and Windows rows set XDG too, to show that it matters on Linux only.
    /// </summary>
    [Theory]
    [InlineData("/opt/data", "/env/data", HostPlatform.Linux, null, null, "/opt/data")]
    [InlineData(null, "  ", HostPlatform.Windows, null, null, "/home/ann/AppData/Roaming/Harvo")]
    [InlineData(null, null, HostPlatform.Linux, "/xdg", null, "/xdg/harvo")]
    [InlineData(null, "", HostPlatform.Linux, "relative/xdg", null, "/home/ann/.local/share/harvo")]
    [InlineData(null, null, HostPlatform.Linux, null, null, "/home/ann/.local/share/harvo")]
    [InlineData(null, null, HostPlatform.MacOS, "/xdg", null, "/home/ann/Library/Application Support/Harvo")]
    [InlineData(null, null, HostPlatform.Windows, "/xdg", "/roaming", "/roaming/Harvo")]
    [InlineData(null, null, HostPlatform.Windows, null, null, "/home/ann/AppData/Roaming/Harvo")]
    public void The_option_beats_the_environment_which_beats_the_platform_place(
        string? option, string? harvoDataDir, HostPlatform platform, string? xdgDataHome, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = harvoDataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["APPDATA"] = appData,
        };

        var folder = DataFolder.Resolve(option, name => environment.GetValueOrDefault(name), platform, Home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_option_is_made_absolute_and_an_empty_or_invalid_one_is_named_in_the_error()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null, HostPlatform.Linux, Home));

        // An option given but blank is an error, unlike a blank environment variable, which falls
        // through to the next choice.
        foreach (var bad in new[] { "bad\0path", "", "  " })
        {
            var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(bad, _ => null, HostPlatform.Linux, Home));
            Assert.Contains("--data-dir", error.Message);
        }
    }

    /// <summary>
    /// With no option and no variables set, home is the last resort, and a relative one is refused
    /// just like an empty one.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "")]
    [InlineData(HostPlatform.Linux, "relative/home")]
    [InlineData(HostPlatform.MacOS, "")]
    [InlineData(HostPlatform.Windows, "")]
    public void Without_a_usable_home_or_data_folder_the_error_says_how_to_choose_one(HostPlatform platform, string home)
    {
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, _ => null, platform, home));
        Assert.Contains("--data-dir", error.Message);
        Assert.Contains(DataFolder.EnvironmentVariable, error.Message);
    }
}
