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

    public static PictureFile Load(string path)
    {
        var picture = new PngPictureReader().Read(path);
        var bytes = picture.Pixels;
        var pixels = new PixelColor[picture.Width * picture.Height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new PixelColor(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
        return new PictureFile(picture.Width, picture.Height, pixels);
    }
}
