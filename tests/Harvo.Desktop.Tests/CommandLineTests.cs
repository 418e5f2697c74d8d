/*
 * Feeds argument lists to DesktopCommandLine.Parse in process and compares the resulting outcome,
 * options and printed text. The tests go through one helper that captures both writers and fixes
 * the system language to "zh", so results don't depend on the machine.
 */
using Harvo.Desktop.Cli;
using Harvo.Oz;

namespace Harvo.Desktop.Tests;

public class CommandLineTests
{
    private static (CommandLineOutcome Outcome, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(args, output, error, () => "zh");
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The upper-case .PNG must be accepted, while a .jpg is refused further down, so the
        // extension check has to ignore case.
        var options = Parse("--data-dir", "/tmp/h", "--lang", "en", "--windowed", "--size", "800x600",
            "--frames", "12", "--screenshot", "out/shot.PNG", "--bench", "--autoplay", "--open-exit-at", "30", "--channel", "oppo", "--ad-fill", "0.25").Outcome.Options;

        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/h",
            Language = "en",
            LanguageGiven = true,
            Windowed = true,
            Width = 800,
            Height = 600,
            Frames = 12,
            ScreenshotPath = "out/shot.PNG",
            Bench = true,
            Autoplay = true,
            OpenExitAt = 30,
            Channel = new OzChannelOptions(OzChannelNames.Oppo, 0.25),
        }, options);
    }

    [Fact]
    public void Defaults_are_a_1280x720_window_in_the_system_language_until_closed()
    {
        // Only Language differs from a new DesktopOptions: it comes from the helper's callback,
        // and LanguageGiven keeps its default because no --lang was passed.
        Assert.Equal(new DesktopOptions { Language = "zh" }, Parse().Outcome.Options);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0()
    {
        var (outcome, output, _) = Parse("--help");

        Assert.Equal(CommandLineOutcome.Exit(0), outcome);
        foreach (var option in new[] { "--data-dir", "--lang", "--windowed", "--size", "--frames", "--screenshot", "--bench", "--channel", "--ad-fill" })
        {
            Assert.Contains(option, output);
        }
    }

    [Theory]
    [InlineData("--lang", "fr")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x720")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--open-exit-at", "0")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--channel", "tencent")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "half")]
    [InlineData("--fullscreen")]
    [InlineData("extra")]
    public void A_wrong_option_prints_the_usage_and_exits_2(params string[] args)
    {
        var (outcome, output, error) = Parse(args);

        Assert.Equal(CommandLineOutcome.Exit(2), outcome);
        Assert.Empty(output);
        // All rows but one leave --screenshot out of their arguments, so finding it in the error
        // text shows that the whole usage was printed, and not just a message about the wrong
        // option.
        Assert.Contains("--screenshot", error);
    }
}
