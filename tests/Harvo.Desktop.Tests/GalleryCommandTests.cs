/*
 * Runs the gallery command in a child process and inspects the files it leaves: one picture per
 * entry of ScreenGallery.Shots, an index page and a contact sheet. The expected file names come
 * from the same Shots list, so a new shot is checked without changing the test.
 */
using Harvo.Content;
using Harvo.Desktop.Gallery;

namespace Harvo.Desktop.Tests;

/// <summary>The gallery command of the built program: its pictures, its index and its usage.</summary>
[Collection(VirtualScreenCollection.Name)]
public class GalleryCommandTests
{
    /// <summary>
    /// Packs the colour as red, green, blue and opaque alpha from the highest byte down, to be
    /// compared with the values of PngImage.Pixel.
    /// </summary>
    private static readonly uint Backdrop = (uint)(GalleryCommand.Backdrop.R << 24 | GalleryCommand.Backdrop.G << 16 | GalleryCommand.Backdrop.B << 8 | 0xFF);

    [ScreenFact]
    public void The_gallery_draws_every_picture_lists_it_in_the_index_and_puts_it_on_the_contact_sheet()
    {
        var wrapper = VirtualScreen.Wrapper()
            ?? throw new InvalidOperationException("CI=true but " + VirtualScreen.WhyUnavailable());
        var folder = Path.Combine(Path.GetTempPath(), "harvo-gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = DesktopProcess.Run(["gallery", "--out", folder, "--lang", "zh"], wrapper);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
            var index = File.ReadAllText(Path.Combine(folder, "index.html"));
            foreach (var shot in ScreenGallery.Shots)
            {
                var file = shot.FileName("zh");
                Assert.Contains($"src=\"{file}\"", index);
                var image = PngImage.Read(Path.Combine(folder, file));
                Assert.Equal((1280, 720), (image.Width, image.Height));
                Assert.True(HasOtherColour(image, Backdrop), $"{file} shows nothing but the backdrop");
            }

            // With --lang zh, no picture of the other language may be listed.
            Assert.DoesNotContain(".en.", index);
            Assert.True(PngImage.Read(Path.Combine(folder, "contact-sheet.png")).Width > 1000);
        }
        finally
        {
            // The program creates the folder itself, so it may not exist after an early failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(new[] { "gallery" }, "--out")]
    [InlineData(new[] { "gallery", "--out", "x", "--lang", "fr" }, "fr")]
    public void A_wrong_gallery_option_exits_2_with_the_usage_before_any_window_opens(string[] args, string named)
    {
        // Without DISPLAY, an attempt to open a window would fail before the usage could be the
        // answer.
        var result = DesktopProcess.Run(args, environment: new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(named, result.Error);
        Assert.Contains("Usage", result.Error);
    }

    /// <summary>
    /// Samples every fourth pixel both ways, 320 × 180 points of a 1280 × 720 picture, and stops at
    /// the first difference. Details thinner than four pixels can slip between the samples.
    /// </summary>
    private static bool HasOtherColour(PngImage image, uint colour)
    {
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
                if (image.Pixel(x, y) != colour) return true;
        return false;
    }
}
