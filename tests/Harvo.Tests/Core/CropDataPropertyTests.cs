/*
 * Builds random lists of crop records, writes them as JSON into the save data, loads them and
 * compares the crops that come back with those expected. Each generated record carries its text,
 * whether it is good and the line it should produce, so the expectation is made along with the
 * input.
 */
using System.Globalization;
using CsCheck;
using Harvo.Core;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

/// <summary>Generated "CROP_DATA" texts with good and bad records: a load never throws and keeps every good record in order.</summary>
public sealed class CropDataPropertyTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Covers wrong shapes, missing or empty ids, numbers out of range and a number given as text;
    /// 1e400 is too large even for a double.
    /// </summary>
    private static readonly Gen<string> BadRecord = Gen.OneOf(
        "null", "7", "[]", "{}", """{"baseCropId":"","difficultyLevel":1,"quantity":1}""",
        """{"baseCropId":"x","difficultyLevel":2147483647,"quantity":1}""", """{"baseCropId":"x","difficultyLevel":-3,"quantity":1}""",
        """{"baseCropId":"x","difficultyLevel":1,"quantity":-1}""", """{"baseCropId":"x","difficultyLevel":"1","quantity":1}""",
        """{"baseCropId":"x","difficultyLevel":1e400,"quantity":1}""", """{"baseCropId":null,"difficultyLevel":1,"quantity":1}""");

    /// <summary>
    /// Good records are drawn three times as often as bad ones, and the ranges include 0 and the
    /// maximum.
    /// </summary>
    private static readonly Gen<(string? Bad, int Difficulty, int Quantity)> AnyRecord = Gen.Frequency(
        (3, Gen.Select(Gen.Int[0, CropData.MaxDifficulty], Gen.Int[0, CropData.MaxQuantity], (d, q) => ((string?)null, d, q))),
        (1, BadRecord.Select(json => ((string?)json, 0, 0))));

    /// <summary>
    /// The index counts bad records too: good, bad, good gives kind0 and kind2, so ids are unique
    /// and show the order.
    /// </summary>
    private static readonly Gen<(bool Good, string Json, string Expected)[]> Records =
        AnyRecord.Array[0, 10].Select(records => records
            .Select((r, i) => r.Bad is { } bad ? (false, bad, "") : (true, Record(i, r.Difficulty, r.Quantity), $"kind{i} {r.Difficulty} {r.Quantity}"))
            .ToArray());

    private static string Record(int index, int difficulty, int quantity) => string.Create(CultureInfo.InvariantCulture,
        $$"""{"baseCropId":"kind{{index}}","difficultyLevel":{{difficulty}},"quantity":{{quantity}}}""");

    [Fact]
    public void A_load_never_throws_and_keeps_every_good_record_in_order()
    {
        // The save data is static and shared by all samples, so they run on one thread; in
        // parallel they would overwrite each other's text.
        Records.Sample(
            records =>
            {
                SaveData.SetString("CROP_DATA", "{\"cropData\":[" + string.Join(",", records.Select(r => r.Json)) + "]}");
                SaveData.LoadCropData();
                Assert.Equal(
                    records.Where(r => r.Good).Select(r => r.Expected),
                    SaveData.GetAllCropData().Select(c => $"{c.baseCropId} {c.difficultyLevel} {c.quantity}"));
            },
            iter: 2000,
            threads: 1);
    }
}
