/*
 * Checks that the With methods on Color and Rgba32 replace just the named channel, or red, green
 * and blue together, and carry the others over.
 */
using Cobblefen.GameUtils.Misc;
using Engine;
using Engine.Pictures;

namespace CoreUtils.Tests.Misc;

public sealed class ColorExtensionsTests
{
    [Fact]
    public void Float_colours_replace_one_channel_or_the_colour_part()
    {
        // Four different channel values make a swapped or lost channel show up. WithRGB must keep
        // the alpha of 0.4.
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Color(0.7f, 0.8f, 0.9f, 0.4f), c.WithRGB(0.7f, 0.8f, 0.9f));
        Assert.Equal(new Color(1f, 0.2f, 0.3f, 0.4f), c.WithRed(1f));
        Assert.Equal(new Color(0.1f, 1f, 0.3f, 0.4f), c.WithGreen(1f));
        Assert.Equal(new Color(0.1f, 0.2f, 1f, 0.4f), c.WithBlue(1f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), c.WithAlpha(1f));
    }

    [Fact]
    public void Byte_colours_replace_one_channel_or_the_colour_part()
    {
        // Replacement values differ from the starting channels, so an unchanged result would fail.
        var c = new Rgba32(1, 2, 3, 4);
        Assert.Equal(new Rgba32(7, 8, 9, 4), c.WithRGB(7, 8, 9));
        Assert.Equal(new Rgba32(255, 2, 3, 4), c.WithRed(255));
        Assert.Equal(new Rgba32(1, 255, 3, 4), c.WithGreen(255));
        Assert.Equal(new Rgba32(1, 2, 255, 4), c.WithBlue(255));
        Assert.Equal(new Rgba32(1, 2, 3, 255), c.WithAlpha(255));
    }
}
