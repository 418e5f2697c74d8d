/*
 * Writes a folder of results for a set of simulated runs: chart pictures, CSV tables and an HTML
 * page that refers to them by bare file name, so the folder can be moved as a whole. TryPrepare
 * only creates the folder and can be called ahead of the runs; TryWrite creates it again if needed
 * and lets Write do the work. Write folds the runs once through BalanceSummary and gives the same
 * lists to charts, tables and page, so their figures agree. Input and output errors named in the
 * catch filters become a false result with a problem text, while other exceptions pass through to
 * the caller.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Harvo.Engine.Hosting;

namespace Harvo.Simulation;

/// <summary>
/// Writes the balance report of many seeds' runs: an index.html with the charts, and the numbers behind them as
/// CSV beside it. Nothing in it depends on the machine or on how many runs were played at once, so the same seeds
/// write the same files.
/// </summary>
public static class BalanceReport
{
    public const string IndexFile = "index.html";

    /// <summary>
    /// Each name is used twice, for writing the file and for the link or image in the page, so the
    /// two cannot drift apart.
    /// </summary>
    private const string ClearSecondsChart = "clear-seconds.png";
    private const string CoinsChart = "coins.png";
    private const string UpgradesChart = "upgrades.png";
    private const string TimeUseChart = "time-use.png";
    private const string SummaryCsv = "summary.csv";
    private const string LevelsCsv = "levels.csv";
    private const string UpgradesCsv = "upgrades.csv";
    private const string UpgradeStepsCsv = "upgrade-steps.csv";

    /// <summary>
    /// Numbers are formatted with this culture, so a machine set to decimal commas still writes
    /// points.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Makes the report's folder before any seed is played, so a folder that cannot be made costs no run.</summary>
    public static bool TryPrepare(string folder, out string problem)
    {
        problem = "";
        try
        {
            // Creates missing parent folders too, and succeeds when the folder is already there,
            // so TryWrite can repeat the call.
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"--report {folder} cannot be made: {e.Message}";
            return false;
        }
    }

    /// <summary>Writes the report into <paramref name="folder"/>; false with the reason when the folder cannot be written.</summary>
    public static bool TryWrite(string folder, int levelsPlayed, IReadOnlyList<SimulationReport> runs, ContentFolder content, out string indexPath, out string problem)
    {
        problem = "";
        indexPath = "";
        try
        {
            // The full name makes the returned index path absolute even when the caller gave a
            // relative folder.
            var root = Directory.CreateDirectory(folder).FullName;
            Write(root, levelsPlayed, runs, content);
            // Set only once all files are written; on failure the caller gets an empty path and a
            // filled problem.
            indexPath = Path.Combine(root, IndexFile);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the report could not be written to {folder}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Charts come first, then tables, then the page that points to them. An exception stops the
    /// sequence, and files written before it stay in the folder.
    /// </summary>
    private static void Write(string root, int levelsPlayed, IReadOnlyList<SimulationReport> runs, ContentFolder content)
    {
        // Grouped by level number and sorted ascending, which the level charts' axis limits rely
        // on.
        var levels = BalanceSummary.Levels(runs);
        var upgrades = BalanceSummary.Upgrades(runs);
        // The game's UI font, so the charts need no fonts installed on the machine.
        BalanceCharts.UseFont(content.Combine("fonts", "harvo-ui.ttf"));
        BalanceCharts.ClearSeconds(levels, Path.Combine(root, ClearSecondsChart));
        BalanceCharts.Coins(levels, Path.Combine(root, CoinsChart));
        BalanceCharts.Upgrades(upgrades, Path.Combine(root, UpgradesChart));
        BalanceCharts.TimeUse(levels, Path.Combine(root, TimeUseChart));
        // Two views of the levels: the summary has one row per level over the seeds, the other one
        // row per seed and level, from which the summary can be checked.
        WriteCsv(Path.Combine(root, SummaryCsv), SummaryRows(levels));
        WriteCsv(Path.Combine(root, LevelsCsv), LevelRows(runs));
        // The median curve, sampled at BalanceSummary's fixed interval.
        WriteCsv(Path.Combine(root, UpgradesCsv),
            [["game seconds", "scythe", "bag", "house"], .. upgrades.Select(p => Cells(p.Seconds, p.Scythe, p.Bag, p.House))]);
        // The single steps of each seed at their own times, not sampled. A run without steps adds
        // no row.
        WriteCsv(Path.Combine(root, UpgradeStepsCsv),
            [["seed", "game seconds", "scythe", "bag", "house"],
             .. runs.SelectMany(r => r.Upgrades.Select(s => Cells(r.Seed, s.Seconds, s.Scythe, s.Bag, s.House)))]);
        File.WriteAllText(Path.Combine(root, IndexFile), Html(levelsPlayed, runs, levels));
    }

    /// <summary>
    /// Follows the order of TimeUse.Occupations, the same list the value cells are read from, so
    /// headers and numbers stay in line when that list changes.
    /// </summary>
    private static string[] OccupationHeaders(string unit) =>
        [.. TimeUse.Occupations.Select(o => $"{TimeUse.NameOf(o)} {unit}")];

    /// <summary>
    /// Header and cells match by position only: nine fixed columns, then one per occupation. A new
    /// column has to go into both lists at the same place.
    /// </summary>
    private static IEnumerable<string[]> SummaryRows(IReadOnlyList<LevelSummary> levels) =>
    [
        ["level", "seeds", "seconds median", "seconds min", "seconds lower quartile", "seconds upper quartile", "seconds max",
         "coins earned median", "coins spent median", .. OccupationHeaders("seconds mean")],
        .. levels.Select(l => Cells([l.Level, l.Seeds, l.SecondsMedian, l.SecondsMin, l.SecondsLowerQuartile,
            l.SecondsUpperQuartile, l.SecondsMax, l.CoinsEarnedMedian, l.CoinsSpentMedian,
            .. TimeUse.Occupations.Select(o => l.MeanTime[o])])),
    ];

    /// <summary>
    /// Eight fixed columns, then the occupations, matched by position as in the summary. The time
    /// here is that of one run, not a mean.
    /// </summary>
    private static IEnumerable<string[]> LevelRows(IReadOnlyList<SimulationReport> runs) =>
    [
        ["seed", "level", "seconds", "crops cut", "units sold", "coins earned", "coins spent", "coins at end", .. OccupationHeaders("seconds")],
        .. runs.SelectMany(r => r.Levels.Select(l => Cells([r.Seed, l.Level, l.Seconds, l.CropsCut, l.UnitsSold,
            l.CoinsEarned, l.CoinsSpent, l.CoinsAtEnd, .. TimeUse.Occupations.Select(o => l.Time[o])]))),
    ];

    /// <summary>
    /// Takes loose numbers or one spread list; whole numbers such as seeds and coins widen to
    /// double on the way in.
    /// </summary>
    private static string[] Cells(params IEnumerable<double> values) => [.. values.Select(Number)];

    /// <summary>
    /// At most two decimals, without trailing zeros: 7 stays 7, 12.50 becomes 12.5 and 3.14159
    /// becomes 3.14. The decimal point also matters for the CSV files, where a comma would split
    /// the cell.
    /// </summary>
    private static string Number(double value) => value.ToString("0.##", Invariant);

    /// <summary>Headers are the only text; none holds a comma or a quote.</summary>
    private static void WriteCsv(string file, IEnumerable<string[]> rows) =>
        File.WriteAllLines(file, rows.Select(r => string.Join(',', r)));

    /// <summary>
    /// Builds the page in reading order: introduction, problems if there are any, figures, then the
    /// table.
    /// </summary>
    private static string Html(int levelsPlayed, IReadOnlyList<SimulationReport> runs, IReadOnlyList<LevelSummary> levels)
    {
        // Needs at least one run. Several are named by the first and last entry, so runs with
        // seeds 1, 2 and 3 read as "seeds 1 to 3"; the wording fits only runs in seed order.
        var seeds = runs.Count == 1
            ? $"seed {runs[0].Seed.ToString(Invariant)}"
            : $"seeds {runs[0].Seed.ToString(Invariant)} to {runs[^1].Seed.ToString(Invariant)}";
        var html = new StringBuilder();
        html.AppendLine("<!DOCTYPE html>");
        html.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Harvo balance report</title>");
        html.AppendLine("<style>body{font-family:sans-serif;margin:2em;max-width:960px;color:#222}img{max-width:100%;border:1px solid #ddd}" +
            "table{border-collapse:collapse;margin:1em 0}td,th{border:1px solid #ccc;padding:.25em .6em;text-align:right}" +
            "th{background:#f3f3f3}.problem{color:#b00020}</style></head><body>");
        html.AppendLine("<h1>Harvo balance report</h1>");
        // The level count is printed as the caller passed it, not counted from the runs, while the
        // run count is the length of the list.
        html.AppendLine($"<p>{levelsPlayed.ToString(Invariant)} levels from a new game, played by the scripted player for {seeds} " +
            $"({runs.Count.ToString(Invariant)} runs). The numbers are in <a href=\"{SummaryCsv}\">{SummaryCsv}</a> (per level), " +
            $"<a href=\"{LevelsCsv}\">{LevelsCsv}</a> (per seed and level), <a href=\"{UpgradesCsv}\">{UpgradesCsv}</a> " +
            $"and <a href=\"{UpgradeStepsCsv}\">{UpgradeStepsCsv}</a>.</p>");
        // With no failed run the whole section is left out, heading included.
        var failed = runs.Where(r => !r.Succeeded).ToList();
        if (failed.Count > 0)
        {
            html.AppendLine("<h2>Problems</h2><ul>");
            // One list item per problem, so a seed can appear several times. The problem is free
            // text and is HTML-encoded, as a less-than sign or an ampersand in it would otherwise
            // be read as part of the page.
            foreach (var run in failed)
            foreach (var problem in run.Problems)
                html.AppendLine($"<li class=\"problem\">seed {run.Seed.ToString(Invariant)}: {WebUtility.HtmlEncode(problem)}</li>");
            html.AppendLine("</ul>");
        }
        // The captions explain how the figures are computed in BalanceSummary, so a change to the
        // statistics there needs a change of wording here.
        Figure(html, "Seconds to clear", ClearSecondsChart,
            "Game seconds from a level's start to its completion: the line is the median over the seeds, the box the middle half, the whiskers the fastest and slowest seed.");
        Figure(html, "Coins earned and spent", CoinsChart,
            "Coins earned (sales, pay-outs, gifts) and coins spent (upgrades, house levels) in each level, median over the seeds.");
        Figure(html, "Upgrades over time", UpgradesChart,
            "The scythe, bag and house levels against game time from the start of the run, median over the seeds; a run that finished sooner keeps its last levels.");
        Figure(html, "Where the time went", TimeUseChart,
            "Each level's seconds by what the scripted player was doing: cutting; walking (to crops, the upgrade stand, the house, the exit); " +
            "bag full (carrying it to the store and selling); nothing in reach (no standing crop left); screens and shops (and the tutorial holding the farmer). Mean over the seeds.");
        // A shorter table than the summary CSV: the quartiles and the time per occupation are left
        // out. The header cells must keep the order of the row cells below.
        html.AppendLine("<h2>Per level</h2><table><tr><th>level</th><th>seeds</th><th>median s</th><th>fastest s</th><th>slowest s</th>" +
            "<th>coins earned</th><th>coins spent</th></tr>");
        foreach (var l in levels)
        {
            // Uses the same number format as the CSV files, so a value reads alike in both.
            html.AppendLine($"<tr><td>{Number(l.Level)}</td><td>{Number(l.Seeds)}</td><td>{Number(l.SecondsMedian)}</td><td>{Number(l.SecondsMin)}</td>" +
                $"<td>{Number(l.SecondsMax)}</td><td>{Number(l.CoinsEarnedMedian)}</td><td>{Number(l.CoinsSpentMedian)}</td></tr>");
        }
        html.AppendLine("</table></body></html>");
        return html.ToString();
    }

    /// <summary>
    /// Title and caption go in as they are, and the title also into a quoted attribute, so they
    /// must be plain text without double quotes. Only the width is given; the browser works out the
    /// height from the picture's proportions.
    /// </summary>
    private static void Figure(StringBuilder html, string title, string image, string caption) =>
        html.AppendLine($"<h2>{title}</h2><figure><img src=\"{image}\" alt=\"{title}\" width=\"{BalanceCharts.Width}\"><figcaption>{caption}</figcaption></figure>");
}
