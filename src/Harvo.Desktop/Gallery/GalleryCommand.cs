/*
 * Runs the gallery command from its arguments to its exit code. Run parses the options and checks
 * the display, the content and the output folder before a window opens, then hands over to Draw.
 * Draw shares one window, font, sprite set and scene renderer among all pictures, while DrawShot
 * gives each picture its own world and temporary data folder. A picture that DrawShot reports as
 * failed is counted and the run goes on; the index and contact sheet are made last, from the
 * pictures that were written.
 */
using System.CommandLine;
using Harvo.Content;
using Harvo.Desktop.App;
using Harvo.Desktop.Cli;
using Harvo.Desktop.Fonts;
using Harvo.Desktop.Platform;
using Harvo.Desktop.Rendering;
using Harvo.Desktop.Ui;
using Harvo.Engine.Hosting;
using Harvo.Engine.Logging;
using Harvo.Engine.Rendering;
using Raylib_cs;

namespace Harvo.Desktop.Gallery;

/// <summary>
/// <c>gallery --out DIR [--lang en|zh|all]</c>: every picture of <see cref="ScreenGallery"/> in each language, as
/// <c>DIR/&lt;screen&gt;.&lt;lang&gt;.&lt;state&gt;.png</c>, an index.html that shows them all and a contact sheet. Each picture is
/// a fresh game on its own data folder, drawn in the window with the game's own interface renderer.
/// </summary>
public static class GalleryCommand
{
    /// <summary>
    /// Also returned when the content folder is not found or the output folder cannot be made.
    /// </summary>
    public const int UsageExitCode = 2;
    public const string IndexFile = "index.html";

    /// <summary>
    /// The order here is the order the pictures are drawn in, and --lang accepts these values plus
    /// "all".
    /// </summary>
    private static readonly string[] Languages = ["en", "zh"];
    /// <summary>What the pictures show where no screen draws.</summary>
    public static readonly Color Backdrop = new(70, 96, 74, 255);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var outDir = new Option<string>("--out") { Description = "Folder for the pictures and index.html", HelpName = "DIR", Required = true };
        var lang = new Option<string>("--lang") { Description = "Language of the pictures", DefaultValueFactory = _ => "all" };
        lang.AcceptOnlyFromAmong([.. Languages, "all"]);
        var command = new RootCommand("gallery: pictures of every screen of the game in its named states") { outDir, lang };
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors) error.WriteLine(parseError.Message);
            error.WriteLine();
            // Parses a help request only to print the usage after the errors; the exit code stays
            // 2 whatever the help returns.
            command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return UsageExitCode;
        }

        // Help ends here with 0, so it needs neither a display nor the game's content.
        if (result.Action is System.CommandLine.Help.HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return 0;
        }

        // Checked before Draw opens the window, so a missing display gives a message and its own
        // exit code.
        if (!X11Display.CanOpen())
        {
            error.WriteLine(X11Display.NoDisplayMessage);
            return X11Display.NoDisplayExitCode;
        }

        ContentFolder content;
        var folder = Path.GetFullPath(result.GetValue(outDir)!);
        try
        {
            content = ContentFolder.Locate();
        }
        catch (DirectoryNotFoundException e)
        {
            error.WriteLine($"gallery cannot start: {e.Message}");
            return UsageExitCode;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"gallery cannot make the folder {folder}: {e.Message}");
            return UsageExitCode;
        }

        var chosen = result.GetValue(lang) is "all" or null ? Languages : [result.GetValue(lang)!];
        return Draw(folder, chosen, content, output, error);
    }

    /// <summary>
    /// Returns 1 when a picture or the contact sheet failed, otherwise 0.
    /// </summary>
    private static int Draw(string folder, IReadOnlyList<string> languages, ContentFolder content, TextWriter output, TextWriter error)
    {
        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, "Harvo gallery");
        // Without a data folder there is no font cache, so the font is rasterised anew on each
        // run. The upload below needs the window opened above.
        var prepared = UiFont.Prepare(content.Path, dataFolder: null);
        prepared.Report(log);
        var font = UiFont.Upload(prepared);
        var atlas = new FontAtlas(font);
        var pictures = new List<GalleryPicture>();
        var failures = 0;
        // The scene renderer draws the screens' 3D models (the gift's pet).
        using (var sprites = new UiSprites(UiSprites.Draw()))
        using (var scene = new SceneRenderer())
        {
            foreach (var language in languages)
            {
                foreach (var shot in ScreenGallery.Shots)
                {
                    var file = shot.FileName(language);
                    // Only written pictures join the list, so the index and the sheet name no file
                    // that failed.
                    if (DrawShot(shot, language, content, atlas, sprites, scene, Path.Combine(folder, file), log, error))
                    {
                        pictures.Add(new GalleryPicture(shot.Screen, shot.State, language, file));
                        output.WriteLine(file);
                    }
                    else
                    {
                        failures++;
                    }
                }
            }
        }

        // Upload hands back raylib's default font when the game's font could not be prepared. That
        // one belongs to raylib and must not be unloaded here, and its texture id tells the two
        // apart.
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        File.WriteAllText(Path.Combine(folder, IndexFile), GalleryIndex.Html(pictures));
        // A run without a single picture also ends here, because the sheet then has no rows; it
        // adds one to the failures.
        if (!GalleryContactSheet.Write(folder, pictures))
        {
            error.WriteLine($"gallery: no {GalleryContactSheet.FileName} written.");
            failures++;
        }

        output.WriteLine($"{pictures.Count} pictures, {IndexFile} and {GalleryContactSheet.FileName} in {folder}" + (failures > 0 ? $"; {failures} failed" : ""));
        return failures > 0 ? 1 : 0;
    }

    /// <summary>
    /// Draws one picture in a single frame and tells whether its file was written.
    /// </summary>
    private static bool DrawShot(GalleryShot shot, string language, ContentFolder content, FontAtlas atlas, UiSprites sprites,
        SceneRenderer scene, string path, ILog log, TextWriter error)
    {
        // A new folder for each picture keeps data saved by one game out of the next; the finally
        // block removes it even when drawing throws.
        var dataFolder = Directory.CreateTempSubdirectory("harvo-gallery-").FullName;
        try
        {
            var world = GalleryStage.NewWorld(dataFolder, content, language);
            GalleryStage.Open(world, shot);
            using var models = new ModelPainter(scene, world.GetOrAddSystem<RenderRegistry>());
            var ui = new UiRenderer(world, atlas, sprites, models);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Backdrop);
            ui.Draw();
            // Must come before EndDrawing, which swaps the buffers, so that the frame just drawn
            // is the one captured.
            var written = Screenshot.Write(path, log);
            Raylib.EndDrawing();
            return written;
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"{shot.FileName(language)}: {e.Message}");
            return false;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
