/*
 * Declares the options, parses the arguments and reduces the result to one of three outcomes:
 * usage on the error writer with exit code 2, help on the output writer with exit code 0, or a
 * filled DesktopOptions. Validators and custom parsers report bad values as parse errors, so the
 * values are read only after the error check has passed. The method starts nothing itself; the
 * caller acts on the returned outcome.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Harvo.Desktop.Platform;
using Harvo.Oz;

namespace Harvo.Desktop.Cli;

/// <summary>
/// Turns the program's arguments into <see cref="DesktopOptions"/>; help exits 0, a wrong option prints the usage and
/// exits 2.
/// </summary>
public static class DesktopCommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// The writers and the language lookup are passed in, so parsing can run without the console or
    /// the real locale. systemLanguage is called only when --lang is absent and the arguments are
    /// valid.
    /// </summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<string> systemLanguage)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saved progress and settings", HelpName = "DIR" };
        var lang = new Option<string>("--lang") { Description = "Language of the game (default: from the system locale)" };
        lang.AcceptOnlyFromAmong("en", "zh");
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window even if the last run was fullscreen" };
        var size = new Option<string>("--size") { Description = "Window size, e.g. 1280x720", HelpName = "WxH" };
        // Only checks the text; the option stays a string and is parsed again into width and
        // height once all arguments are accepted. An absent option is null and passes.
        size.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string>();
            if (text is not null && !WindowSize.TryParse(text, out _, out _))
            {
                result.AddError($"--size wants WIDTHxHEIGHT between {WindowSize.Min} and {WindowSize.Max}, not '{text}'.");
            }
        });
        var frames = FrameOption("--frames", "Run this many frames, then quit");
        var openExitAt = FrameOption("--open-exit-at", "At frame N the level is won and its exit opens (to measure the exit sequence)");
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the last frame to FILE", HelpName = "FILE" };
        screenshot.Validators.Add(result =>
        {
            var file = result.GetValueOrDefault<string>();
            if (file is not null && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"--screenshot writes a PNG: the file name must end in .png, not '{file}'.");
            }
        });
        var bench = new Option<bool>("--bench") { Description = "Run uncapped and print frames per second and the slowest frame" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the scripted player of simulate play in the window" };
        var channel = new Option<string>("--channel")
        {
            Description = "App-store channel of the build (default: common, which shows no ads)",
            HelpName = "NAME",
            DefaultValueFactory = _ => OzChannelNames.Default,
        };
        channel.AcceptOnlyFromAmong([.. OzChannelNames.All]);
        var adFill = new Option<double>("--ad-fill")
        {
            Description = "Share of ad requests that find an ad, 0 to 1 (default 1)",
            HelpName = "P",
            DefaultValueFactory = _ => 1.0,
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                if (AdFill.TryParse(text, out var share)) return share;
                result.AddError($"--ad-fill wants a number from 0 to 1, not '{text}'.");
                // A value must be returned after the error is added, but it isn't used: the error
                // makes Parse exit before reading options.
                return 1.0;
            },
        };

        // The tools are listed as help text only; no subcommands are registered here, so a change
        // to a tool's arguments has to be repeated in this text by hand.
        var root = new RootCommand(
            "Harvo, a casual 3D harvesting game.\n\n" +
            "Tools (headless, no window):\n" +
            "  simulate --levels N [--seed S] [--data-dir DIR] [--json] [--channel NAME] [--ad-fill P]\n" +
            "                                                             play levels with a scripted player\n" +
            "  author points LEVELFILE [--seed N]                         fill the planting points of a level file\n" +
            "  gallery --out DIR [--lang en|zh|all]                       pictures of every screen (needs a display)")
        {
            dataDir, lang, windowed, size, frames, screenshot, bench, autoplay, openExitAt, channel, adFill,
        };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors)
            {
                error.WriteLine(parseError.Message);
            }

            error.WriteLine();
            // The failed result can't show the help, so a second parse of just --help supplies one
            // that can. It goes to the error writer, leaving standard output empty for scripts.
            PrintHelp(root.Parse(["--help"]), error);
            return CommandLineOutcome.Exit(UsageExitCode);
        }

        if (result.Action is HelpAction)
        {
            PrintHelp(result, output);
            return CommandLineOutcome.Exit(0);
        }

        // Language falls back to the system's, which hides whether the user chose it;
        // LanguageGiven keeps that fact, since only an explicit choice overrides the stored
        // setting.
        var options = new DesktopOptions
        {
            DataDir = result.GetValue(dataDir),
            Language = result.GetValue(lang) ?? systemLanguage(),
            LanguageGiven = result.GetValue(lang) is not null,
            Windowed = result.GetValue(windowed),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Bench = result.GetValue(bench),
            Autoplay = result.GetValue(autoplay),
            OpenExitAt = result.GetValue(openExitAt),
            Channel = new OzChannelOptions(result.GetValue(channel) ?? OzChannelNames.Default, result.GetValue(adFill)),
        };
        // Without --size the record keeps its defaults, 1280 by 720.
        if (result.GetValue(size) is { } sizeText && WindowSize.TryParse(sizeText, out var width, out var height))
        {
            options = options with { Width = width, Height = height };
        }

        return CommandLineOutcome.Run(options);
    }

    public static CommandLineOutcome Parse(IReadOnlyList<string> args) =>
        Parse(args, Console.Out, Console.Error, SystemLanguage.Detect);

    /// <summary>
    /// Builds an optional frame number: an absent option gives null, which is distinct from any
    /// accepted value because those start at 1.
    /// </summary>
    private static Option<int?> FrameOption(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            // NumberStyles.None accepts digits only, so "-5", "+5" and " 5" are refused, as is a
            // number too large for an int; "0" parses but fails the lower bound.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1)
            {
                return count;
            }

            result.AddError($"{name} wants a whole number of at least 1, not '{text}'.");
            return null;
        },
    };

    /// <summary>
    /// Invoking a parsed --help runs its help action; both streams go to the same writer so the
    /// text stays together.
    /// </summary>
    private static void PrintHelp(ParseResult helpRequest, TextWriter writer) =>
        helpRequest.Invoke(new InvocationConfiguration { Output = writer, Error = writer });
}
