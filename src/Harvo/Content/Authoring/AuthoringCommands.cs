/*
 * Turns command-line words into one run of the point filling and reports it as text and an exit
 * code. Run checks the words first and hands anything malformed to Misuse, so no file is touched
 * until the whole line has been understood. FieldPointsAuthoring.FillFile then does the work and
 * its result is printed: problems go to the error writer, filled and skipped fields to the output
 * writer.
 */
using System.Globalization;

namespace Harvo.Content;

/// <summary>
/// The authoring commands of the desktop program: "author points LEVELFILE [--seed N]" fills the planting points
/// of a level file's fields and stores them in the file, as the level editor would.
/// </summary>
public static class AuthoringCommands
{
    /// <summary>
    /// Exit codes: 1 means the file could not be read, understood or written, 2 that the command
    /// line itself was wrong.
    /// </summary>
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    public const string Usage =
        "Usage: author points LEVELFILE [--seed N]\n" +
        "  Fills the spawnPoints of every field of LEVELFILE that gives its minDiameter, and writes the file.\n" +
        "  Layout members of a field: regionSize [W, L], minDiameter, minInnerSize, cutAtLength,\n" +
        "  forceCropNumber, cropCount. --seed makes the layout repeatable.";

    /// <summary>The words after the program name, with or without the leading "author"; returns the exit code.</summary>
    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var words = args.Length > 0 && args[0] == "author" ? args[1..] : args;
        if (words.Length == 1 && words[0] is "--help" or "-h")
        {
            output.WriteLine(Usage);
            return Success;
        }
        if (words.Length == 0 || words[0] != "points") return Misuse(errors, words.Length == 0 ? "no command given" : $"unknown command '{words[0]}'");

        string? file = null;
        int? seed = null;
        for (var i = 1; i < words.Length; i++)
        {
            if (words[i] == "--seed")
            {
                if (i + 1 >= words.Length || !int.TryParse(words[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                    return Misuse(errors, "--seed needs a whole number");
                seed = s;
                // Steps over the seed's value, which would otherwise be taken for the file, or for
                // an option when negative, as in --seed -5.
                i++;
            }
            else if (words[i].StartsWith('-')) return Misuse(errors, $"unknown option '{words[i]}'");
            else if (file is null) file = words[i];
            else return Misuse(errors, $"one level file only, got '{file}' and '{words[i]}'");
        }
        if (file is null) return Misuse(errors, "no level file given");

        // One generator serves the whole file, so a seed repeats a layout only while the fields,
        // their order and their layout values stay the same.
        var result = FieldPointsAuthoring.FillFile(file, seed is { } fixedSeed ? new Random(fixedSeed) : new Random());
        foreach (var problem in result.Problems) errors.WriteLine(problem);
        if (!result.Ok)
        {
            errors.WriteLine($"{file} was not changed.");
            return Failure;
        }
        foreach (var field in result.Filled) output.WriteLine($"{field.Name}: {field.Points} points");
        foreach (var name in result.Skipped) output.WriteLine($"{name}: no minDiameter, points kept");
        // Matches FillFile, which writes only when at least one field was filled; writing nothing
        // still counts as success.
        output.WriteLine(result.Filled.Count > 0 ? $"Wrote {file}." : $"No field of {file} gives its minDiameter; nothing written.");
        return Success;
    }

    private static int Misuse(TextWriter errors, string message)
    {
        errors.WriteLine("author: " + message + ".");
        errors.WriteLine(Usage);
        return UsageError;
    }
}
