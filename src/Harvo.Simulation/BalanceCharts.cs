/*
 * Turns per-level summaries and the upgrade curve into PNG pictures, one chart method per picture.
 * Each method gets a titled plot from NewPlot, adds its shapes, sets its axes and ends in Save,
 * which writes the file at a fixed pixel size. The figures arrive already computed, so nothing
 * here averages or sorts. UseFont has to run before the first chart that should carry the game's
 * font, because Save looks only at the fontAdded flag, the one piece of state kept between calls.
 */
using ScottPlot;

namespace Harvo.Simulation;

/// <summary>
/// Draws the report's pictures with ScottPlot. The labels use the game's own font file, registered by name, so the
/// pictures are the same on a machine without any fonts installed.
/// </summary>
internal static class BalanceCharts
{
    /// <summary>
    /// Pixels of the saved picture; the report page also uses the width for its image tags.
    /// </summary>
    public const int Width = 900;
    public const int Height = 480;

    private const string FontName = "Harvo UI";

    /// <summary>One colour per occupation, in the order of <see cref="Occupation"/>.</summary>
    private static readonly string[] OccupationColours = ["#4caf50", "#2196f3", "#ff9800", "#9e9e9e", "#9c27b0"];

    private static readonly Lock FontLock = new();
    private static bool fontAdded;

    /// <summary>Registers the font once per process; without the file ScottPlot picks a system font.</summary>
    public static void UseFont(string fontFile)
    {
        lock (FontLock)
        {
            // A missing file leaves the flag false, so a later call with a good path can still
            // register the font. After one success the path of further calls is ignored.
            if (fontAdded || !File.Exists(fontFile)) return;
            Fonts.AddFontFile(FontName, fontFile);
            // Set only after registration returned, so an exception there does not make Save ask
            // for an unknown font.
            fontAdded = true;
        }
    }

    public static void ClearSeconds(IReadOnlyList<LevelSummary> levels, string file)
    {
        var plot = NewPlot("Seconds to clear each level", "level", "game seconds (median, quartiles, fastest to slowest seed)");
        foreach (var level in levels)
        {
            // ScottPlot draws the box from these ready values: the box spans the quartiles, and
            // the whiskers reach the extreme seeds.
            plot.Add.Box(new Box
            {
                FillColor = Color.FromHex("#8bc34a").WithAlpha(0.6),
                Position = level.Level,
                BoxMin = level.SecondsLowerQuartile,
                BoxMax = level.SecondsUpperQuartile,
                BoxMiddle = level.SecondsMedian,
                WhiskerMin = level.SecondsMin,
                WhiskerMax = level.SecondsMax,
            });
        }
        LevelTicks(plot, levels);
        // A tenth of headroom above the slowest seed: 200 seconds gives a top of 220. Without
        // levels, Max would throw on an empty sequence, so 1 stands in and the top is 1.1.
        plot.Axes.SetLimitsY(0, levels.Select(l => l.SecondsMax).DefaultIfEmpty(1).Max() * 1.1);
        Save(plot, file);
    }

    public static void Coins(IReadOnlyList<LevelSummary> levels, string file)
    {
        var plot = NewPlot("Coins earned and spent in each level", "level", "coins (median over seeds)");
        // Two bars 0.4 wide, shifted 0.2 to either side, meet at the level's tick: for level 3,
        // earned covers 2.6 to 3.0 and spent 3.0 to 3.4.
        var earned = levels.Select(l => new Bar { Position = l.Level - 0.2, Value = l.CoinsEarnedMedian, Size = 0.4, FillColor = Color.FromHex("#fbc02d") });
        var spent = levels.Select(l => new Bar { Position = l.Level + 0.2, Value = l.CoinsSpentMedian, Size = 0.4, FillColor = Color.FromHex("#e64a19") });
        plot.Add.Bars(earned.ToList()).LegendText = "earned";
        plot.Add.Bars(spent.ToList()).LegendText = "spent";
        LevelTicks(plot, levels);
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperLeft);
        Save(plot, file);
    }

    public static void Upgrades(IReadOnlyList<UpgradePoint> points, string file)
    {
        var plot = NewPlot("Upgrade levels reached over time", "game minutes", "level (median over seeds)");
        var minutes = points.Select(p => p.Seconds / 60).ToArray();
        (string Name, string Colour, Func<UpgradePoint, double> Level)[] lines =
        [
            ("scythe", "#1976d2", p => p.Scythe),
            ("bag", "#f57c00", p => p.Bag),
            ("house", "#388e3c", p => p.House),
        ];
        foreach (var (name, colour, level) in lines)
        {
            var line = plot.Add.ScatterLine(minutes, points.Select(level).ToArray(), Color.FromHex(colour));
            // A level holds until the next sample and then jumps; a sloped line would show
            // fractions of a level that no seed had.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.LineWidth = 2;
            line.LegendText = name;
        }
        plot.Axes.Margins(bottom: 0);
        // No points would make the last index throw, and a single one at time 0 would give an axis
        // of no width, so both are left to automatic scaling.
        if (minutes.Length > 1) plot.Axes.SetLimitsX(0, minutes[^1]);
        plot.ShowLegend(Alignment.UpperLeft);
        Save(plot, file);
    }

    public static void TimeUse(IReadOnlyList<LevelSummary> levels, string file)
    {
        var plot = NewPlot("What the scripted player did in each level", "level", "game seconds (mean over seeds)");
        var bars = new List<Bar>();
        foreach (var level in levels)
        {
            // Running top of the stack. With 30 seconds of the first occupation and 12 of the
            // next, the bars cover 0 to 30 and 30 to 42, so the full height is the level's mean
            // time.
            var below = 0.0;
            // The namespace is spelled out because this method's own name hides the TimeUse type.
            foreach (var occupation in Simulation.TimeUse.Occupations)
            {
                var seconds = level.MeanTime[occupation];
                bars.Add(new Bar
                {
                    Position = level.Level,
                    ValueBase = below,
                    Value = below + seconds,
                    FillColor = Color.FromHex(OccupationColours[(int)occupation]),
                });
                below += seconds;
            }
        }
        plot.Add.Bars(bars);
        // The bars were added as one set with a colour each, so the legend entries are made by
        // hand, from the same colour array and index.
        foreach (var occupation in Simulation.TimeUse.Occupations)
        {
            plot.Legend.ManualItems.Add(new LegendItem
            {
                LabelText = Simulation.TimeUse.NameOf(occupation),
                FillColor = Color.FromHex(OccupationColours[(int)occupation]),
            });
        }
        LevelTicks(plot, levels);
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperLeft);
        Save(plot, file);
    }

    private static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        return plot;
    }

    private static void LevelTicks(Plot plot, IReadOnlyList<LevelSummary> levels)
    {
        // Ticks are placed by hand on the levels present, so the axis shows no fractions such as
        // 1.5.
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        foreach (var level in levels) ticks.AddMajor(level.Level, level.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        plot.Axes.Bottom.TickGenerator = ticks;
        // Takes the first and last entries as the range, so the list must be in ascending level
        // order. Levels 1 to 5 give 0.3 to 5.7, which leaves room for half a bar at each end.
        if (levels.Count > 0) plot.Axes.SetLimitsX(levels[0].Level - 0.7, levels[^1].Level + 0.7);
    }

    private static void Save(Plot plot, string file)
    {
        // Font.Set changes text that is already on the plot, so it comes after the titles, labels
        // and legend are in place.
        if (fontAdded) plot.Font.Set(FontName);
        plot.SavePng(file, Width, Height);
    }
}
