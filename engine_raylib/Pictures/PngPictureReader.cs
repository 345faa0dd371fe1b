/*
 * Decodes an image file with raylib and copies its pixels into a new Picture named after the file.
 */
using Engine.Pictures;

namespace Engine.Raylib.Pictures;

/// <summary>Reads PNG files into pictures through Raylib's image loader.</summary>
public sealed class PngPictureReader : IPictureFileReader
{
    public unsafe Picture Read(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("No picture file", path);
        var image = Raylib_cs.Raylib.LoadImage(path);
        // LoadImage reports failure through an empty image, not an exception.
        if (image.Width == 0)
            throw new InvalidDataException($"Not a picture: {path}");
        try
        {
            // Must precede the copy, whose length assumes four bytes per pixel.
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var picture = new Picture(image.Width, image.Height, Path.GetFileNameWithoutExtension(path));
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(picture.Pixels);
            picture.MarkChanged();
            return picture;
        }
        finally
        {
            // Frees raylib's native pixels even when a step above throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
