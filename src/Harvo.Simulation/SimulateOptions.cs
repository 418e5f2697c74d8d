using System.Globalization;
using Harvo.Oz;

namespace Harvo.Simulation;

/// <summary>What one simulation run plays: how many levels, with which seed, in which data folder, printed how.</summary>
public sealed record SimulateOptions
{
    public const int DefaultSeed = 1;

    public const string Usage =
        "Usage: simulate --levels N [--seed S] [--data-dir DIR] [--json] [--channel NAME] [--ad-fill P]\n" +
        "  Plays N levels headless with a scripted player, as fast as the machine allows, and prints one row per level.\n" +
        "  --seed S        the seed of the game's randomness (default 1): the same seed plays the same game\n" +
        "  --data-dir DIR  play on in this data folder (default: a fresh temporary folder, removed afterwards)\n" +
        "  --json          print the report as JSON\n" +
        "  --channel NAME  the app-store channel: vivo, oppo, huawei, sucai or common (default common, no ads); on a\n" +
        "                  channel with ads the player watches the videos it is offered\n" +
        "  --ad-fill P     share of ad requests that find an ad, 0 to 1 (default 1)";

    public int Levels { get; init; } = 1;
    public int Seed { get; init; } = DefaultSeed;

    /// <summary>Null: a fresh temporary folder, removed when the run ends.</summary>
    public string? DataDirectory { get; init; }

    public bool Json { get; init; }

    public string Channel { get; init; } = OzChannelNames.Default;
    public double AdFill { get; init; } = 1.0;

    /// <summary>Where the temporary folder is made; null: in memory where the system offers it, else the system's temporary folder.</summary>
    internal string? TemporaryRoot { get; init; }

    /// <summary>Game seconds a level may take before the run gives up on it.</summary>
    public float LevelTimeLimitSeconds { get; init; } = 30f * 60f;

    /// <summary>
    /// Reads the words after "simulate" (a leading "simulate" is skipped). Null with <paramref name="error"/> set
    /// when they do not make a run; <paramref name="help"/> is true when help was asked for.
    /// </summary>
    public static SimulateOptions? Parse(IReadOnlyList<string> args, out string? error, out bool help)
    {
        error = null;
        help = false;
        var words = args.Count > 0 && args[0] == "simulate" ? args.Skip(1).ToList() : args.ToList();
        int? levels = null;
        var options = new SimulateOptions();
        for (var i = 0; i < words.Count; i++)
        {
            var word = words[i];
            switch (word)
            {
                case "--help" or "-h":
                    help = true;
                    return null;
                case "--json":
                    options = options with { Json = true };
                    continue;
                case "--levels" or "--seed" or "--data-dir" or "--channel" or "--ad-fill":
                    if (i + 1 >= words.Count)
                    {
                        error = $"{word} needs a value.";
                        return null;
                    }
                    var value = words[++i];
                    if (word == "--channel")
                    {
                        if (!OzChannelNames.All.Contains(value))
                        {
                            error = $"--channel wants one of {string.Join(", ", OzChannelNames.All)}, not '{value}'.";
                            return null;
                        }
                        options = options with { Channel = value };
                    }
                    else if (word == "--ad-fill")
                    {
                        if (!Harvo.Oz.AdFill.TryParse(value, out var share))
                        {
                            error = $"--ad-fill wants a number from 0 to 1, not '{value}'.";
                            return null;
                        }
                        options = options with { AdFill = share };
                    }
                    else if (word == "--data-dir")
                    {
                        if (string.IsNullOrWhiteSpace(value))
                        {
                            error = "--data-dir needs a folder.";
                            return null;
                        }
                        options = options with { DataDirectory = value };
                    }
                    else if (word == "--levels")
                    {
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                        {
                            error = $"--levels wants a whole number of at least 1, not '{value}'.";
                            return null;
                        }
                        levels = count;
                    }
                    else
                    {
                        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        {
                            error = $"--seed wants a whole number, not '{value}'.";
                            return null;
                        }
                        options = options with { Seed = seed };
                    }
                    continue;
                default:
                    error = word.StartsWith('-') ? $"unknown option '{word}'." : $"unexpected '{word}'.";
                    return null;
            }
        }
        if (levels is null)
        {
            error = "--levels N is required.";
            return null;
        }
        return options with { Levels = levels.Value };
    }
}
