/*
 * Holds the settings of a simulation run and reads them from command-line words. Parse goes
 * through the words once, replacing its immutable options with a changed copy for each one it
 * accepts, and stops at the first word it cannot use. Rules that involve more than one option are
 * checked after the last word, so the order of the words does not affect them. The result is
 * either a complete set of options, or null with an error text or the help flag set.
 * SimulateCommand then plays one game for each entry in Seeds.
 */
using System.Globalization;
using Harvo.Oz;

namespace Harvo.Simulation;

/// <summary>What one simulation run plays: how many levels, with which seed, in which data folder, printed how.</summary>
public sealed record SimulateOptions
{
    public const int DefaultSeed = 1;

    /// <summary>More seeds than this in one run is a typing slip, not a study.</summary>
    private const int MaxSeeds = 100_000;

    /// <summary>
    /// The defaults and channel names below are plain text, not taken from DefaultSeed,
    /// OzChannelNames or the properties, so a change there has to be repeated here.
    /// </summary>
    public const string Usage =
        "Usage: simulate --levels N [--seed S | --seeds A-B] [--jobs J] [--report DIR] [--data-dir DIR] [--json]\n" +
        "                [--channel NAME] [--ad-fill P]\n" +
        "  Plays N levels headless with a scripted player, as fast as the machine allows, and prints one row per level.\n" +
        "  --seed S        the seed of the game's randomness (default 1): the same seed plays the same game\n" +
        "  --seeds A-B     play every seed from A to B, each in a fresh game of its own\n" +
        "  --jobs J        games played at once, each on its own thread (default: one per processor core)\n" +
        "  --report DIR    write DIR/index.html with charts of the seeds' levels, and the same numbers as CSV\n" +
        "  --data-dir DIR  play on in this data folder (one seed only; default: a fresh temporary folder, removed afterwards)\n" +
        "  --json          print the report as JSON (one seed only)\n" +
        "  --channel NAME  the app-store channel: vivo, oppo, huawei, sucai or common (default common, no ads); on a\n" +
        "                  channel with ads the player watches the videos it is offered\n" +
        "  --ad-fill P     share of ad requests that find an ad, 0 to 1 (default 1)";

    /// <summary>
    /// Parse insists on --levels, so this default counts only for options built directly in code.
    /// </summary>
    public int Levels { get; init; } = 1;
    public int Seed { get; init; } = DefaultSeed;

    /// <summary>The last seed played, from <see cref="Seed"/> on; null: that seed alone.</summary>
    public int? LastSeed { get; init; }

    /// <summary>Games played at once; null: one per processor core.</summary>
    public int? Jobs { get; init; }

    /// <summary>Where the balance report is written; null: none.</summary>
    public string? ReportDirectory { get; init; }

    /// <summary>
    /// Both ends are included: Seed 3 with LastSeed 5 gives 5 - 3 + 1 = 3 seeds, namely 3, 4 and 5,
    /// and a null LastSeed gives one. The list is built anew on each read. Code that sets LastSeed
    /// itself must keep it no lower than Seed, because a negative count makes Enumerable.Range
    /// throw.
    /// </summary>
    public IReadOnlyList<int> Seeds => [.. Enumerable.Range(Seed, (LastSeed ?? Seed) - Seed + 1)];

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
        // Only the first word may be "simulate"; a second one falls through to the default case
        // and is refused as unexpected.
        var words = args.Count > 0 && args[0] == "simulate" ? args.Skip(1).ToList() : args.ToList();
        // Kept apart from options.Levels, whose default of 1 would hide that --levels was never
        // given.
        int? levels = null;
        var options = new SimulateOptions();
        for (var i = 0; i < words.Count; i++)
        {
            var word = words[i];
            switch (word)
            {
                case "--help" or "-h":
                    // Error is still null here, so a caller has to test help before it treats the
                    // null result as a mistake. Words are read in order: "--levels x --help"
                    // reports the bad number, while "--help --levels x" shows the help.
                    help = true;
                    return null;
                case "--json":
                    options = options with { Json = true };
                    continue;
                case "--levels" or "--seed" or "--seeds" or "--jobs" or "--report" or "--data-dir" or "--channel" or "--ad-fill":
                    if (i + 1 >= words.Count)
                    {
                        error = $"{word} needs a value.";
                        return null;
                    }
                    // Takes the next word whatever it looks like and moves past it, so that
                    // "--seed -5" works although its value starts with a dash.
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
                        // The full name is needed because AdFill alone means this record's own
                        // number property, which has no TryParse.
                        if (!Harvo.Oz.AdFill.TryParse(value, out var share))
                        {
                            error = $"--ad-fill wants a number from 0 to 1, not '{value}'.";
                            return null;
                        }
                        options = options with { AdFill = share };
                    }
                    else if (word is "--data-dir" or "--report")
                    {
                        // Only a blank name is refused here. Whether the folder can be used is
                        // found out in SimulateCommand.Run, before any game starts.
                        if (string.IsNullOrWhiteSpace(value))
                        {
                            error = $"{word} needs a folder.";
                            return null;
                        }
                        options = word == "--data-dir" ? options with { DataDirectory = value } : options with { ReportDirectory = value };
                    }
                    else if (word == "--seeds")
                    {
                        // The pattern fails on null and otherwise unpacks both ends, so first and
                        // last are set once this check is passed.
                        if (ParseSeedRange(value) is not var (first, last))
                        {
                            error = $"--seeds wants a range of whole numbers A-B, A no more than B, at most {MaxSeeds} seeds, not '{value}'.";
                            return null;
                        }
                        options = options with { Seed = first, LastSeed = last };
                    }
                    else if (word == "--jobs")
                    {
                        // NumberStyles.None accepts digits only, so "+4", "-4" and " 4" fail, as
                        // does a number too large for an int. Zero parses and is caught by the
                        // second test.
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var jobs) || jobs < 1)
                        {
                            error = $"--jobs wants a whole number of at least 1, not '{value}'.";
                            return null;
                        }
                        options = options with { Jobs = jobs };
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
                        // Clearing LastSeed makes the later option win: "--seeds 1-5 --seed 9"
                        // plays seed 9 alone. Without it the range would run from 9 back to 5, and
                        // reading Seeds would throw.
                        options = options with { Seed = seed, LastSeed = null };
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
        // Counts seeds instead of looking for --seeds, so "--seeds 4-4" may be combined with both
        // options. Several seeds would be played at the same time in one shared data folder, and
        // --json would print one document per seed.
        if (options.Seeds.Count > 1 && (options.Json || options.DataDirectory is not null))
        {
            error = "--json and --data-dir play one seed; several seeds are compared with --report.";
            return null;
        }
        return options with { Levels = levels.Value };
    }

    /// <summary>"A-B", either end possibly negative ("-3--1"); null when it is not a range in order.</summary>
    private static (int First, int Last)? ParseSeedRange(string value)
    {
        // The search starts at the second character so that a minus sign on the first number is
        // not taken for the separator. In "-3--1" it finds the dash at index 2, leaving "-3"
        // before it and "-1" after it.
        var dash = value.IndexOf('-', 1);
        if (dash < 0) return null;
        var style = NumberStyles.AllowLeadingSign;
        // The difference is taken as a long because it can exceed an int: from -2000000000 to
        // 2000000000 it is 4000000000, which would wrap to a negative number and pass the limit.
        // The difference is one less than the number of seeds, hence >=: 1-100000 gives 99999 and
        // is accepted, 1-100001 gives 100000 and is not.
        if (!int.TryParse(value.AsSpan(0, dash), style, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(value.AsSpan(dash + 1), style, CultureInfo.InvariantCulture, out var last)
            || first > last || (long)last - first >= MaxSeeds)
            return null;
        return (first, last);
    }
}
