namespace Engine.Pictures;

/// <summary>
/// A texture of RGBA pixels, rows stored top row first (as in picture files). Writing pixels bumps
/// <see cref="Version"/>, which tells the backend to upload the texture again. A render target has no
/// pixels here: the backend draws into it and shows it like any other picture.
/// </summary>
public sealed class Picture
{
    private readonly byte[] _pixels;

    public Picture(int width, int height, string name = "")
        : this(width, height, name, isRenderTarget: false)
    {
    }

    private Picture(int width, int height, string name, bool isRenderTarget)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} x {height}");
        Width = width;
        Height = height;
        Name = name;
        IsRenderTarget = isRenderTarget;
        _pixels = isRenderTarget ? [] : new byte[width * height * 4];
    }

    public static Picture CreateRenderTarget(int width, int height, string name = "") => new(width, height, name, isRenderTarget: true);

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }
    public bool IsRenderTarget { get; }

    /// <summary>Rises on every change of the pixels, so a backend knows when to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Nine-slice borders used when the picture is drawn sliced.</summary>
    public PictureBorder Border { get; set; }

    /// <summary>The pixels as R, G, B, A bytes, top row first; call <see cref="MarkChanged"/> after writing.</summary>
    public Span<byte> Pixels
    {
        get
        {
            RequirePixels();
            return _pixels;
        }
    }

    public Rgba32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Rgba32(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba32 color)
    {
        var i = Index(x, y);
        _pixels[i] = color.R;
        _pixels[i + 1] = color.G;
        _pixels[i + 2] = color.B;
        _pixels[i + 3] = color.A;
        Version++;
    }

    public void Fill(Rgba32 color)
    {
        RequirePixels();
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = color.R;
            _pixels[i + 1] = color.G;
            _pixels[i + 2] = color.B;
            _pixels[i + 3] = color.A;
        }
        Version++;
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Picture '{Name}' {Width}x{Height}";

    private int Index(int x, int y)
    {
        RequirePixels();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {this}");
        return (y * Width + x) * 4;
    }

    private void RequirePixels()
    {
        if (IsRenderTarget)
            throw new InvalidOperationException($"{this} is a render target; the backend owns its pixels");
    }
}
