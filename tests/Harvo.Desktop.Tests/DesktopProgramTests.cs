namespace Harvo.Desktop.Tests;

/// <summary>The built program end to end: a real window drawing a real picture, and a clear exit without a display.</summary>
[Collection(VirtualScreenCollection.Name)]
public class DesktopProgramTests
{
    [ScreenFact]
    public void The_window_draws_the_farm_into_the_screenshot()
    {
        var wrapper = VirtualScreen.Wrapper()
            ?? throw new InvalidOperationException("CI=true but " + VirtualScreen.WhyUnavailable());
        var folder = Path.Combine(Path.GetTempPath(), "harvo-render-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "nested", "frame.png");
        try
        {
            var result = DesktopProcess.Run(
                ["--frames", "20", "--screenshot", shot, "--size", "640x360", "--lang", "zh", "--data-dir", folder, "--bench"],
                wrapper);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
            Assert.Contains("fps (median of seconds)", result.Output);
            var image = PngImage.Read(shot);
            Assert.Equal((640, 360), (image.Width, image.Height));
            AssertFarmPicture(image);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>Low draws no blob shadows; the ground must still be lit as at the other levels.</summary>
    [ScreenFact]
    public void The_ground_is_lit_alike_at_every_graphics_quality()
    {
        var wrapper = VirtualScreen.Wrapper()
            ?? throw new InvalidOperationException("CI=true but " + VirtualScreen.WhyUnavailable());
        var grass = new List<uint>();
        foreach (var quality in new[] { 0, 2 })
        {
            var folder = Path.Combine(Path.GetTempPath(), "harvo-quality-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, "settings.json"),
                    """{"version":1,"ints":{"CurrentLevel":2,"TutorialComplete":1,"quality_choice":""" + quality + """},"floats":{},"strings":{}}""");
                var shot = Path.Combine(folder, "frame.png");
                var result = DesktopProcess.Run(["--frames", "30", "--screenshot", shot, "--size", "640x360", "--data-dir", folder], wrapper);
                Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
                // Lawn in front of the farmer, below the path's end.
                grass.Add(PngImage.Read(shot).Pixel(320, 340));
            }
            finally
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, true);
            }
        }
        Assert.Equal(grass[0], grass[1]);
    }

    /// <summary>A real picture of the farm: many colours, none covering almost all of it.</summary>
    internal static void AssertFarmPicture(PngImage image)
    {
        var counts = new Dictionary<uint, int>();
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
                counts[image.Pixel(x, y)] = counts.GetValueOrDefault(image.Pixel(x, y)) + 1;
        var samples = counts.Values.Sum();
        Assert.True(counts.Count > 200, $"only {counts.Count} distinct colours");
        // The lawn is one flat colour and fills much of the view; a blank or loading frame fills all of it.
        Assert.True(counts.Values.Max() < samples * 0.85, "one colour covers almost all of the picture");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_it_exits_2_with_one_line_naming_xvfb_run(string? display)
    {
        var result = DesktopProcess.Run(["--frames", "1"], environment: new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("xvfb-run", line);
        Assert.Empty(result.Output);
    }

    [Fact]
    public void A_wrong_option_exits_2_before_any_window_opens()
    {
        var result = DesktopProcess.Run(["--size", "huge"], environment: new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--size", result.Error);
        Assert.Contains("Usage", result.Error);
    }
}
