/*
 * Collects rows as text and lays them out only in Write, when the widest cell of each column is
 * known.
 */
namespace Harvo.Bench;

/// <summary>A plain text table with right-aligned number columns.</summary>
internal sealed class Table(params string[] headers)
{
    private readonly List<string[]> rows = new();

    /// <summary>
    /// Needs exactly one cell per header; a row of another length is accepted here but makes Write
    /// throw on its index.
    /// </summary>
    public void Add(params string[] cells) => rows.Add(cells);

    public void Write(TextWriter output)
    {
        var widths = headers.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToArray();
        output.WriteLine(Line(headers, widths));
        output.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (var row in rows) output.WriteLine(Line(row, widths));
    }

    private static string Line(string[] cells, int[] widths) =>
        string.Join("  ", cells.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i])));
}
