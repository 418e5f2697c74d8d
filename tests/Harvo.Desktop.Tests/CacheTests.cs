/*
 * Checks that bytes cached on disk come back only when they are intact and were made from the same
 * inputs, first on CacheFile itself and then through the font and picture preparation built on it.
 * xUnit makes a new instance for each test case, so each case has its own temporary folder, which
 * Dispose removes. The font and picture tests share one order: prepare into an empty folder,
 * prepare again, damage the stored file, prepare a third time, and compare with the first result.
 */
using Harvo.Desktop.Fonts;
using Harvo.Desktop.Platform;
using Harvo.Desktop.Ui;
using Harvo.Engine.Hosting;

namespace Harvo.Desktop.Tests;

public sealed class CacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvo-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Damage { None, Missing, Truncated, FlippedByte, OtherKey, Emptied }

    [Theory]
    [InlineData(Damage.None, true)]
    [InlineData(Damage.Missing, false)]
    [InlineData(Damage.Truncated, false)]
    [InlineData(Damage.FlippedByte, false)]
    [InlineData(Damage.OtherKey, false)]
    [InlineData(Damage.Emptied, false)]
    public void A_cache_reads_back_only_whole_and_made_from_the_same_inputs(Damage damage, bool reads)
    {
        var key = CacheFile.KeyOf([1, 2, 3], "font"u8.ToArray());
        var cache = CacheFile.In(folder, "thing.bin", key);
        // Write returns null on success. The cast to byte wraps, so the payload repeats 0 to 255
        // and ends at 231 (999 - 3 × 256).
        Assert.Null(cache.Write([.. Enumerable.Range(0, 1000).Select(i => (byte)i)]));
        var bytes = File.ReadAllBytes(cache.Path);
        switch (damage)
        {
            case Damage.Missing: File.Delete(cache.Path); break;
            case Damage.Truncated: File.WriteAllBytes(cache.Path, bytes[..^5]); break;
            // One bit changes and the length stays the same, so a check of the length alone would
            // miss this case.
            case Damage.FlippedByte: bytes[500] ^= 0x40; File.WriteAllBytes(cache.Path, bytes); break;
            case Damage.Emptied: File.WriteAllBytes(cache.Path, []); break;
        }

        // The file is left untouched here; only the last input byte of the key differs, 4 instead
        // of 3.
        var reader = damage == Damage.OtherKey ? CacheFile.In(folder, "thing.bin", CacheFile.KeyOf([1, 2, 4], "font"u8.ToArray())) : cache;
        var read = reader.TryRead();
        Assert.Equal(reads, read is not null);
        if (read is { } payload) Assert.Equal(Enumerable.Range(0, 1000).Select(i => (byte)i), payload.ToArray());
    }

    [Fact]
    public void The_font_is_rasterised_once_then_read_from_the_cache_and_remade_when_the_cache_is_damaged()
    {
        var content = ContentFolder.Locate(AppContext.BaseDirectory).Path;
        var made = UiFont.Prepare(content, folder);
        var cachePath = Path.Combine(folder, CacheFile.FolderName, UiFont.CacheName);
        Assert.Empty(made.Problems);
        Assert.True(File.Exists(cachePath));

        var read = UiFont.Prepare(content, folder);
        AssertSameFont(made.Pixels!, read.Pixels!);

        var whole = File.ReadAllBytes(cachePath);
        // A copy is damaged, so the bytes in whole stay as the reference for the last assertion.
        var bytes = whole.ToArray();
        // XOR with 0xFF inverts all eight bits, so the byte differs whatever it was.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(cachePath, bytes);
        AssertSameFont(made.Pixels!, UiFont.Prepare(content, folder).Pixels!);
        // Equal bytes mean the damaged file was replaced, and that making the font again gives the
        // same file as the first time.
        Assert.Equal(whole, File.ReadAllBytes(cachePath));
    }

    [Fact]
    public void The_pictures_are_drawn_once_then_read_from_the_cache_and_drawn_again_when_the_cache_is_damaged()
    {
        var drawn = UiSprites.Prepare(folder);
        var cachePath = Path.Combine(folder, CacheFile.FolderName, UiSprites.CacheName);
        Assert.Null(drawn.Problem);
        Assert.True(File.Exists(cachePath));
        AssertSamePictures(drawn.Pictures, UiSprites.Prepare(folder).Pictures);

        var whole = File.ReadAllBytes(cachePath);
        var bytes = whole.ToArray();
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(cachePath, bytes);
        AssertSamePictures(drawn.Pictures, UiSprites.Prepare(folder).Pictures);
        Assert.Equal(whole, File.ReadAllBytes(cachePath));
    }

    private static void AssertSamePictures(IReadOnlyList<UiPicture> expected, IReadOnlyList<UiPicture> actual)
    {
        Assert.Equal(expected.Select(p => (p.Name, p.Width, p.Height)), actual.Select(p => (p.Name, p.Width, p.Height)));
        // Zip stops at the shorter list, so the comparison above must come first: it is what
        // catches a missing or extra picture.
        Assert.All(expected.Zip(actual), pair => Assert.Equal(pair.First.Pixels, pair.Second.Pixels));
    }

    private static void AssertSameFont(FontPixels expected, FontPixels actual)
    {
        Assert.Equal(expected.Glyphs, actual.Glyphs);
        Assert.Equal(expected.Recs, actual.Recs);
        Assert.Equal((expected.Width, expected.Height, expected.Format), (actual.Width, actual.Height, actual.Format));
        Assert.True(expected.Atlas.SequenceEqual(actual.Atlas));
    }
}
