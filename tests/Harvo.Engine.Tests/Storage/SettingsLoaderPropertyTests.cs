/*
 * Feeds the settings loader thousands of generated files and compares what it reads with what was
 * put in. Generators make single entries and combine them into a GeneratedFile, whose Bytes method
 * writes the JSON text by hand so that it can include comments, trailing commas and cuts. The test
 * saves those bytes as the settings file and loads them. IsWhole then decides whether the values
 * can be checked, or only that loading did not throw.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;
using Harvo.Engine.Storage;
using Harvo.Engine.Tests.Support;

namespace Harvo.Engine.Tests.Storage;

/// <summary>
/// Generated settings files, each value good or bad, in lenient dress (byte-order mark, comments, trailing
/// commas), sometimes cut short: a load never throws, and when the file is whole every good value is read back.
/// </summary>
public sealed class SettingsLoaderPropertyTests
{
    /// <summary>
    /// Json is the raw text put into the file. A null Expected marks a bad value, whose key must
    /// read as missing.
    /// </summary>
    private sealed record Entry(string Section, string Json, object? Expected);

    private sealed record GeneratedFile(Entry[] Entries, bool Bom, bool Comments, bool TrailingCommas, int? CutAt)
    {
        public override string ToString() => Encoding.UTF8.GetString(Bytes());

        public byte[] Bytes()
        {
            var text = new StringBuilder("{\"version\":1,");
            if (Comments) text.Append("/* edited */");
            foreach (var section in new[] { "ints", "floats", "strings" })
            {
                text.Append('"').Append(section).Append("\":{");
                // Numbers the entries before filtering by section, so keys are unique across the
                // file and match the index used by the test: an int, a string and an int give k0
                // and k2 under ints, k1 under strings. The line break ends the note, which would
                // otherwise swallow the comma or brace after it.
                var members = Entries.Select((e, i) => (e, i)).Where(p => p.e.Section == section)
                    .Select(p => $"\"k{p.i}\":{p.e.Json}{(Comments ? " // note\n" : "")}");
                text.Append(string.Join(",", members));
                // Only after at least one member, since a lone comma in an empty object is an
                // error even for a lenient parser.
                if (TrailingCommas && Entries.Any(e => e.Section == section)) text.Append(',');
                text.Append("},");
            }

            // A closing member lets each section end in a comma, whether or not trailing commas
            // are wanted.
            text.Append("\"end\":0").Append(TrailingCommas ? ",}" : "}");
            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            if (Bom) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
            // The cut comes after the byte-order mark is added, so it can fall inside the mark. A
            // cut beyond the end leaves the file whole, and its values are then checked.
            return CutAt is { } cut ? bytes[..Math.Min(cut, bytes.Length)] : bytes;
        }
    }

    private static readonly Gen<Entry> GoodInt = Gen.Int.Select(i => new Entry("ints", i.ToString(CultureInfo.InvariantCulture), (object)i));

    /// <summary>
    /// NaN and the infinities cannot be written as JSON numbers.
    /// </summary>
    private static readonly Gen<Entry> GoodFloat = Gen.Float.Where(float.IsFinite)
        .Select(f => new Entry("floats", f.ToString("R", CultureInfo.InvariantCulture), (object)f));

    private static readonly Gen<Entry> GoodString = Gen.String.Select(s => new Entry("strings", JsonSerializer.Serialize(s), (object)s));

    /// <summary>
    /// Each is valid JSON of the wrong type or range, so it must cost only its own key. 2147483648
    /// is one more than an int can hold, and 1e400 is too large for a float.
    /// </summary>
    private static readonly Gen<Entry> Bad = Gen.OneOf(
        new Entry("ints", "\"3\"", null), new Entry("ints", "1e400", null), new Entry("ints", "2147483648", null),
        new Entry("ints", "null", null), new Entry("ints", "1.5", null), new Entry("ints", "[1]", null),
        new Entry("floats", "1e400", null), new Entry("floats", "\"fast\"", null), new Entry("floats", "true", null),
        new Entry("strings", "null", null), new Entry("strings", "7", null), new Entry("strings", "{\"a\":1}", null));

    /// <summary>
    /// The weights make about two entries in nine bad and offer a cut to one file in five.
    /// </summary>
    private static readonly Gen<GeneratedFile> Files =
        Gen.Select(
            Gen.Frequency((3, GoodInt), (2, GoodFloat), (2, GoodString), (2, Bad)).Array[0, 12],
            Gen.Bool, Gen.Bool, Gen.Bool,
            Gen.Frequency((4, Gen.Const((int?)null)), (1, Gen.Int[0, 400].Select(i => (int?)i))),
            (entries, bom, comments, commas, cut) => new GeneratedFile(entries, bom, comments, commas, cut));

    [Fact]
    public void A_load_never_throws_and_keeps_every_good_value()
    {
        using var folder = new TempFolder();
        var file = folder.File(StoredSettings.FileName);
        // Runs on one thread because the samples share a single folder and file name.
        Files.Sample(
            generated =>
            {
                // Clears the whole folder, not just the settings file, so nothing an earlier
                // sample left there can supply values.
                foreach (var stale in Directory.GetFiles(folder.Path)) File.Delete(stale);
                var bytes = generated.Bytes();
                File.WriteAllBytes(file, bytes);

                var settings = new StoredSettings(folder.Path, new TestLog());

                if (!IsWhole(bytes)) return;
                for (var i = 0; i < generated.Entries.Length; i++)
                {
                    var key = "k" + i.ToString(CultureInfo.InvariantCulture);
                    switch (generated.Entries[i].Expected)
                    {
                        case int value:
                            // The fallback always differs from the expected value, here by
                            // flipping each bit, so a missing key cannot pass for a good one.
                            Assert.Equal(value, settings.GetInt(key, ~value));
                            break;
                        case float value:
                            Assert.Equal(value, settings.GetFloat(key, float.NaN));
                            break;
                        case string value:
                            Assert.Equal(value, settings.GetString(key, value + "?"));
                            break;
                        default:
                            Assert.False(settings.HasKey(key));
                            break;
                    }
                }
            },
            iter: 2000,
            threads: 1);
    }

    private static bool IsWhole(byte[] bytes)
    {
        try
        {
            // Skips the three bytes of the mark, which JsonDocument does not accept, and allows
            // the same comments and trailing commas the generator writes.
            using var _ = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
