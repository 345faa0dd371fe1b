/*
 * Writes a small two-colour PNG with Raylib, reads it back through PngPictureReader and checks the
 * size, row order, opacity and the exception for a missing file.
 */
using Engine.Raylib.Pictures;
using Raylib_cs;

namespace Window.Tests.UI;

public sealed class PngPictureReaderTests
{
    [Fact]
    public void A_png_file_becomes_a_picture_with_its_top_row_first()
    {
        var path = Path.Combine(Path.GetTempPath(), $"reader-{Guid.NewGuid():N}.png");
        var image = Raylib.GenImageColor(4, 6, new Color(0, 0, 255, 255));
        // Red covers rows 0 and 1 and blue keeps rows 2 to 5, so reading the rows bottom first
        // would swap the colours found at rows 0 and 5.
        Raylib.ImageDrawRectangle(ref image, 0, 0, 4, 2, new Color(255, 0, 0, 128));
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        try
        {
            var picture = new PngPictureReader().Read(path);

            Assert.Equal((4, 6), (picture.Width, picture.Height));
            Assert.Equal(255, picture.GetPixel(1, 0).R);
            Assert.Equal(255, picture.GetPixel(1, 5).B);
            Assert.Equal(255, picture.GetPixel(1, 5).A);
            Assert.True(picture.GetPixel(1, 0).A < 255, "the top rows keep their opacity");
            Assert.Throws<FileNotFoundException>(() => new PngPictureReader().Read(path + ".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
