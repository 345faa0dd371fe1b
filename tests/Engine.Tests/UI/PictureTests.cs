/*
 * Checks pictures made in memory: the alpha of a generated panel, version counting, render targets
 * and the cache. The tests use the picture classes directly, without a scene or frames.
 * CountingReader stands in for file access and counts its calls, which lets the cache test tell a
 * cached picture from a second read.
 */
using Engine.Pictures;

namespace Engine.Tests.UI;

public sealed class PictureTests
{
    [Fact]
    public void A_rounded_panel_is_clear_in_its_corners_solid_inside_and_soft_at_the_edge()
    {
        var panel = ProceduralPictures.RoundedPanel(16);

        Assert.Equal(0, panel.GetPixel(0, 0).A);
        Assert.Equal(255, panel.GetPixel(panel.Width / 2, panel.Height / 2).A);
        Assert.Equal(255, panel.GetPixel(panel.Width / 2, 0).A);
        // This pixel lies on the corner's arc, so it is only partly covered and its alpha is
        // neither 0 nor 255.
        var edge = panel.GetPixel(4, 4).A;
        Assert.InRange(edge, 1, 254);
        Assert.Equal(PictureBorder.Uniform(17), panel.Border);
        // Clear pixels carry the panel's white, so filtering at the edge never darkens it.
        Assert.Equal(new Rgba32(255, 255, 255, 0), panel.GetPixel(0, 0));
    }

    [Fact]
    public void Writing_pixels_moves_the_version_on()
    {
        var picture = new Picture(2, 2);
        var before = picture.Version;

        picture.SetPixel(1, 0, Rgba32.White);
        new PictureCanvas(picture).FillCircle(1, 1, 1, Rgba32.Black);

        // Each call moves the version by one: the circle fill counts once, not once per pixel.
        Assert.Equal(before + 2, picture.Version);
    }

    [Fact]
    public void A_render_target_has_no_pixels_here()
    {
        var target = Picture.CreateRenderTarget(8, 8);

        Assert.True(target.IsRenderTarget);
        Assert.Throws<InvalidOperationException>(() => target.GetPixel(0, 0));
    }

    [Fact]
    public void The_cache_makes_each_picture_once_and_reads_files_through_its_reader()
    {
        var reader = new CountingReader();
        var cache = new PictureCache(reader);
        var made = 0;

        // The factory runs only for a key the cache does not hold yet, so the second call leaves
        // the counter at 1.
        var first = cache.GetOrCreate("circle", () => { made++; return ProceduralPictures.Circle(8); });
        var second = cache.GetOrCreate("circle", () => { made++; return ProceduralPictures.Circle(8); });
        cache.Load("icons/coin.png");
        cache.Load("icons/coin.png");

        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.Equal(1, reader.Reads);
        // A cache built without a reader can still create pictures but throws when asked to load
        // one.
        Assert.Throws<InvalidOperationException>(() => new PictureCache().Load("x.png"));
    }

    private sealed class CountingReader : IPictureFileReader
    {
        public int Reads { get; private set; }

        public Picture Read(string path)
        {
            Reads++;
            return new Picture(1, 1, path);
        }
    }
}
