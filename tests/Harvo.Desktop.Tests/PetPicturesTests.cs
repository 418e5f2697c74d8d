/*
 * Samples pictures at single points through PetPictures.Pixel and looks only at alpha: 255 on a
 * shape, 0 off it.
 */
using Harvo.Content;
using Harvo.Desktop.Ui;

namespace Harvo.Desktop.Tests;

public class PetPicturesTests
{
    [Fact]
    public void Every_pet_of_the_catalogue_has_a_face_solid_in_the_middle_and_clear_in_the_corners()
    {
        foreach (var name in PetCatalogue.PictureNames.Append(PetPictures.Paw))
        {
            Assert.True(PetPictures.All.TryGetValue(name, out var shapes), $"no picture '{name}'");
            Assert.Equal(255, PetPictures.Pixel(shapes, 0f, -0.1f, 128f).A);
            Assert.Equal(0, PetPictures.Pixel(shapes, -0.49f, -0.49f, 128f).A);
        }
    }

    [Fact]
    public void A_triangle_covers_its_inside_whichever_way_its_corners_turn()
    {
        // The second tuple swaps the last two corners, which reverses the winding but leaves the
        // same triangle.
        foreach (var corners in new[] { (0f, 0.3f, 0.3f, -0.3f), (0.3f, -0.3f, 0f, 0.3f) })
        {
            PetPictures.Shape[] shapes = [new PetPictures.Triangle(-0.3f, -0.3f, corners.Item1, corners.Item2, corners.Item3, corners.Item4, new(1f, 0f, 0f))];
            // At y = -0.1 the triangle reaches 0.2 to either side of x = 0; y = 0.45 lies beyond
            // its tip at 0.3.
            Assert.Equal(255, PetPictures.Pixel(shapes, 0f, -0.1f, 128f).A);
            Assert.Equal(0, PetPictures.Pixel(shapes, 0f, 0.45f, 128f).A);
        }
    }
}
