/*
 * Opens every gallery screen in both languages without drawing it, lays out each text with the
 * real font's metrics and reports those that need more room than their box. Misfit does the
 * measuring and returns a description or null; a second test checks Misfit itself on one label.
 * Problems are collected over all screens before the assertion, so one run lists every text to
 * correct.
 */
using System.Globalization;
using Harvo.Content;
using Harvo.Desktop.Fonts;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.UI;

namespace Harvo.Desktop.Tests;

public class GalleryTextFitTests
{
    /// <summary>Rounding of the glyph advances; anything more is a text that runs out of its box.</summary>
    private const float Slack = 0.5f;

    private static readonly ContentFolder Content = ContentFolder.Locate(AppContext.BaseDirectory);
    /// <summary>
    /// Loaded on first use and then shared, since xUnit makes a new instance of the class for each
    /// case.
    /// </summary>
    private static readonly Lazy<FontMetrics> Font = new(() => FontMetrics.Load(Content.Path));

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void Every_text_of_every_gallery_picture_fits_its_box(string language)
    {
        var misfits = new List<string>();
        // One layout serves all texts: Build replaces its result, so Misfit must read the width
        // and lines before the next call.
        var layout = new TextLayout();
        foreach (var shot in ScreenGallery.Shots)
        {
            // Each shot gets a new folder, so nothing one stage saves can change the next.
            var folder = Directory.CreateTempSubdirectory("harvo-fit-test-").FullName;
            try
            {
                var stage = GalleryStage.Open(GalleryStage.NewWorld(folder, Content, language), shot);
                foreach (var text in stage.ScreenObject.GetComponentsInChildren<Text>())
                {
                    if (Misfit(text, layout) is { } problem) misfits.Add($"{shot.FileName(language)} {PathOf(text)}: {problem}");
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// At size 40 in a 200 × 50 box, "Coins" fits. The longer text is too wide on one line, and
    /// once wrapped it is too tall, until the box grows to a height of 100.
    /// </summary>
    [Fact]
    public void A_text_wider_than_its_box_is_a_misfit_and_a_wrapped_one_taller_than_its_box_too()
    {
        var world = new World();
        var layout = new TextLayout();
        var text = world.CreateObject("Label").AddComponent<Text>();
        RectTransform.Require(text.GameObject).SizeDelta = new(200f, 50f);
        text.FontSize = 40f;
        text.Wrap = false;

        text.Value = "Coins";
        Assert.Null(Misfit(text, layout));
        text.Value = "Coins per minute";
        Assert.NotNull(Misfit(text, layout));
        text.Wrap = true;
        Assert.NotNull(Misfit(text, layout));
        RectTransform.Require(text.GameObject).SizeDelta = new(200f, 100f);
        Assert.Null(Misfit(text, layout));
    }

    /// <summary>What the shown text needs beyond its box, measured as the painter lays it out; null when it fits.</summary>
    private static string? Misfit(Text text, TextLayout layout)
    {
        var shown = text.DisplayText;
        // Text that isn't shown can't overflow, so inactive, disabled and blank texts pass.
        if (!text.GameObject.ActiveInHierarchy || !text.Enabled || string.IsNullOrWhiteSpace(shown)) return null;
        var box = text.RectTransform.Rect;
        var size = text.FontSize;
        layout.Build(shown, size, TextBlock.Spacing(size), box.Width, text.Wrap, Font.Value);
        // Bold adds width that the layout doesn't include, so it is added before comparing.
        var width = layout.Width + TextBlock.BoldOffset(size, text.Bold);
        var height = TextBlock.Height(layout.Lines.Count, size);
        if (width <= box.Width + Slack && height <= box.Height + Slack) return null;
        return string.Create(CultureInfo.InvariantCulture, $"'{shown}' needs {width:F0}×{height:F0}, its box is {box.Width:F0}×{box.Height:F0}");
    }

    private static string PathOf(Component component)
    {
        var names = new List<string>();
        // Climbs from the component to the root, so the names are gathered in reverse and turned
        // round afterwards.
        for (var t = component.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
