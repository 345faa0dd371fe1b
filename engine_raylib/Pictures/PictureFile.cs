using Raylib_cs;

namespace Engine.Raylib.Pictures;

/// <summary>A picture file read into memory as RGBA pixels, top row first; used to check screenshots.</summary>
public sealed class PictureFile
{
    private readonly PixelColor[] _pixels;

    private PictureFile(int width, int height, PixelColor[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> counted from the top.</summary>
    public PixelColor this[int x, int y] => _pixels[y * Width + x];

    public IReadOnlyList<PixelColor> Pixels => _pixels;

    public static unsafe PictureFile Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("No picture file", path);
        var image = Raylib_cs.Raylib.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidDataException($"Not a picture: {path}");
        try
        {
            var colors = Raylib_cs.Raylib.LoadImageColors(image);
            try
            {
                var pixels = new PixelColor[image.Width * image.Height];
                for (var i = 0; i < pixels.Length; i++)
                    pixels[i] = new PixelColor(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
                return new PictureFile(image.Width, image.Height, pixels);
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
