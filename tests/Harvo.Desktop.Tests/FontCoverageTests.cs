/*
 * Compares the code points listed in the font's character file with the text the program can show,
 * and checks how UiFont.Codepoints turns text into that list. Missing characters are gathered in a
 * sorted set, so one failure names them all.
 */
using System.Text;
using System.Text.Json;
using Harvo.Desktop.Fonts;
using Harvo.Engine.Hosting;

namespace Harvo.Desktop.Tests;

public class FontCoverageTests
{
    private static string ContentRoot => ContentFolder.Locate(AppContext.BaseDirectory).Path;

    [Fact]
    public void The_font_covers_ascii_and_every_character_of_the_localisation_tables()
    {
        var codepoints = UiFont.Codepoints(File.ReadAllText(Path.Combine(ContentRoot, UiFont.CharsFile))).ToHashSet();
        var missing = new SortedSet<string>();
        // Runs over printable ASCII, from the space to the tilde at 0x7E; 0x7F is a control
        // character.
        for (var c = 0x20; c < 0x7F; c++)
        {
            if (!codepoints.Contains(c)) missing.Add(((char)c).ToString());
        }

        var tables = Path.Combine(ContentRoot, "localization");
        foreach (var table in Directory.Exists(tables) ? Directory.GetFiles(tables, "*.json") : [])
        {
            using var json = JsonDocument.Parse(File.ReadAllText(table));
            foreach (var property in json.RootElement.EnumerateObject())
            {
                // Runes join surrogate pairs, so a character beyond 0xFFFF is looked up as one
                // code point. A JSON null counts as empty text.
                foreach (var rune in (property.Value.GetString() ?? "").EnumerateRunes())
                {
                    if (!Rune.IsWhiteSpace(rune) && !codepoints.Contains(rune.Value)) missing.Add(rune.ToString());
                }
            }
        }

        Assert.True(missing.Count == 0, $"rerun tools/make-font.sh; missing: {string.Join("", missing)}");
        Assert.True(new FileInfo(Path.Combine(ContentRoot, UiFont.FontFile)).Length > 100_000);
    }

    [Fact]
    public void Codepoints_are_distinct_sorted_and_skip_line_breaks()
    {
        // The repeated b and 中 collapse to one entry each, and the space stays.
        Assert.Equal([0x20, 'a', 'b', 0x4E2D, 0x1F600], UiFont.Codepoints("ba 中\n中b😀\r\n"));
    }
}
