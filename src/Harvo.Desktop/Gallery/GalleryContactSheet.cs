/*
 * Pastes shrunken copies of the written pictures into one image, reading them back from the output
 * folder. It works on images in main memory, so it can run after the window has closed. Write
 * sizes the sheet from the row counts first, then fills it block by block, and returns false when
 * there are no pictures or the export fails.
 */
using Raylib_cs;

namespace Harvo.Desktop.Gallery;

/// <summary>All pictures of a gallery run, small, on one sheet: a block of rows per language, in the gallery's order.</summary>
public static class GalleryContactSheet
{
    public const string FileName = "contact-sheet.png";

    private const int Columns = 8;
    private const int ThumbWidth = 256;
    private const int ThumbHeight = 144;
    private const int Gap = 6;
    private static readonly Color Paper = new(34, 34, 34, 255);

    public static bool Write(string folder, IReadOnlyList<GalleryPicture> pictures)
    {
        var blocks = pictures.GroupBy(picture => picture.Language).ToList();
        // Rounds up to whole rows: 9 pictures give (9 + 7) / 8 = 2.
        var rows = blocks.Sum(block => (block.Count() + Columns - 1) / Columns);
        if (rows == 0) return false;
        var sheet = Raylib.GenImageColor(Gap + Columns * (ThumbWidth + Gap), Gap + rows * (ThumbHeight + Gap) + (blocks.Count - 1) * Gap * 3, Paper);
        var top = Gap;
        foreach (var block in blocks)
        {
            var index = 0;
            foreach (var picture in block)
            {
                var image = Raylib.LoadImage(Path.Combine(folder, picture.File));
                Raylib.ImageResize(ref image, ThumbWidth, ThumbHeight);
                // Picture 9 lands in column 1 of row 1: x = 6 + 262 = 268, y = top + 150.
                var x = Gap + index % Columns * (ThumbWidth + Gap);
                var y = top + index / Columns * (ThumbHeight + Gap);
                Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, ThumbWidth, ThumbHeight), new Rectangle(x, y, ThumbWidth, ThumbHeight), Color.White);
                Raylib.UnloadImage(image);
                index++;
            }

            // A wider gap between the languages.
            top += (index + Columns - 1) / Columns * (ThumbHeight + Gap) + Gap * 3;
        }

        var written = Raylib.ExportImage(sheet, Path.Combine(folder, FileName));
        Raylib.UnloadImage(sheet);
        return written;
    }
}
