/*
 * Turns one SimulationReport into text on a TextWriter that the caller supplies, without changing
 * the report or closing the writer. WriteText wraps WriteTable, adding the seed line before it and
 * the timing and problems after it, while WriteJson stands alone and builds its document straight
 * from the report. Numbers in the table and text are formatted with the invariant culture, so a
 * machine's regional settings do not alter the output.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Harvo.Simulation;

/// <summary>Prints a report as a table for people or as JSON for tools.</summary>
public static class ReportWriter
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The cells in WriteTable are matched to these headings by position alone, so a column has to
    /// be added, moved or removed in both places.
    /// </summary>
    private static readonly string[] Columns =
        ["level", "seconds", "crops cut", "units sold", "coins earned", "coins at end", "tutorial", "videos offered", "watched", "refused"];

    /// <summary>The per-level table and the stored level: the part that is the same for the same seed.</summary>
    public static void WriteTable(SimulationReport report, TextWriter output)
    {
        // A column is as wide as its heading but at least 7: "level" gets 7, "units sold" gets 10.
        // PadLeft never cuts, so a longer value stays whole and pushes its row to the right.
        var widths = Columns.Select(c => Math.Max(c.Length, 7)).ToArray();
        output.WriteLine(string.Join("  ", Columns.Select((c, i) => c.PadLeft(widths[i]))));
        foreach (var row in report.Levels)
        {
            string[] cells =
            [
                row.Level.ToString(Invariant),
                row.Seconds.ToString("0.00", Invariant),
                row.CropsCut.ToString(Invariant),
                row.UnitsSold.ToString(Invariant),
                row.CoinsEarned.ToString(Invariant),
                row.CoinsAtEnd.ToString(Invariant),
                row.Tutorial ? "yes" : "-",
                row.Videos.Offered.ToString(Invariant),
                row.Videos.Watched.ToString(Invariant),
                row.Videos.Refused.ToString(Invariant),
            ];
            output.WriteLine(string.Join("  ", cells.Select((c, i) => c.PadLeft(widths[i]))));
        }
        output.WriteLine($"stored level: {report.StoredLevel.ToString(Invariant)}");
    }

    public static void WriteText(SimulationReport report, TextWriter output)
    {
        output.WriteLine($"simulate: seed {report.Seed.ToString(Invariant)}, from level {report.FirstLevel.ToString(Invariant)}");
        WriteTable(report, output);
        // For example, 1800 game seconds played in 12 real seconds print as "1800.0 game seconds
        // in 12.00 s: 150x real time". The real time differs between runs, which is why this line
        // stays outside WriteTable.
        output.WriteLine(string.Format(Invariant, "{0:0.0} game seconds in {1:0.00} s: {2:0}x real time",
            report.GameSeconds, report.RealSeconds, report.Speed));
        foreach (var problem in report.Problems) output.WriteLine("problem: " + problem);
    }

    // The report's shape is these anonymous types, kept with the game's own assemblies in a trimmed package.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are never trimmed.")]
    public static void WriteJson(SimulationReport report, TextWriter output)
    {
        // These property names become the JSON keys exactly as spelled, so renaming one breaks
        // whatever reads the output. The run's totals are rounded here, but each level's seconds
        // are written in full.
        var document = new
        {
            seed = report.Seed,
            firstLevel = report.FirstLevel,
            levels = report.Levels.Select(l => new
            {
                level = l.Level,
                seconds = l.Seconds,
                cropsCut = l.CropsCut,
                unitsSold = l.UnitsSold,
                coinsEarned = l.CoinsEarned,
                coinsAtEnd = l.CoinsAtEnd,
                tutorial = l.Tutorial,
                videosOffered = l.Videos.Offered,
                videosWatched = l.Videos.Watched,
                videosRefused = l.Videos.Refused,
                peakResidentMB = l.PeakResidentMegabytes,
                coinsSpent = l.CoinsSpent,
                time = TimeUse.Occupations.ToDictionary(TimeUse.NameOf, o => l.Time[o]),
            }),
            storedLevel = report.StoredLevel,
            gameSeconds = Math.Round(report.GameSeconds, 2),
            realSeconds = Math.Round(report.RealSeconds, 3),
            speed = Math.Round(report.Speed, 1),
            problems = report.Problems,
        };
        // Each call writes a complete root object, so calls for several reports leave several
        // documents in a row, not one that a JSON parser would accept whole.
        output.WriteLine(JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = true }));
    }
}
