namespace Engine.Pictures;

/// <summary>
/// Ready-made pictures drawn in code: white shapes that a widget tints with its colour. Panels carry
/// nine-slice borders equal to their corner radius, so one small panel stretches to any size.
/// </summary>
public static class ProceduralPictures
{
    /// <summary>A rounded panel; drawn sliced it keeps its corners round at any size.</summary>
    public static Picture RoundedPanel(int radius, int outline = 0)
    {
        var size = radius * 2 + 4;
        var picture = new Picture(size, size, outline > 0 ? $"panel-r{radius}-o{outline}" : $"panel-r{radius}");
        var canvas = new PictureCanvas(picture);
        canvas.Clear(Rgba32.White.WithAlpha(0));
        if (outline > 0)
            canvas.StrokeRoundedRect(0, 0, size, size, radius, outline, Rgba32.White);
        else
            canvas.FillRoundedRect(0, 0, size, size, radius, Rgba32.White);
        picture.Border = PictureBorder.Uniform(radius + 1);
        return picture;
    }

    public static Picture Circle(int diameter)
    {
        var picture = new Picture(diameter, diameter, $"circle-{diameter}");
        var canvas = new PictureCanvas(picture);
        canvas.Clear(Rgba32.White.WithAlpha(0));
        canvas.FillCircle(diameter / 2f, diameter / 2f, diameter / 2f, Rgba32.White);
        return picture;
    }

    public static Picture Ring(int diameter, float thickness)
    {
        var picture = new Picture(diameter, diameter, $"ring-{diameter}-{thickness}");
        var canvas = new PictureCanvas(picture);
        canvas.Clear(Rgba32.White.WithAlpha(0));
        canvas.StrokeCircle(diameter / 2f, diameter / 2f, diameter / 2f, thickness, Rgba32.White);
        return picture;
    }

    /// <summary>A top-to-bottom gradient, one pixel wide; stretch it over any rectangle.</summary>
    public static Picture VerticalGradient(Rgba32 top, Rgba32 bottom, int height = 256)
    {
        var picture = new Picture(1, height, "vertical-gradient");
        new PictureCanvas(picture).VerticalGradient(top, bottom);
        return picture;
    }

    /// <summary>A plain white square for solid rectangles.</summary>
    public static Picture White()
    {
        var picture = new Picture(4, 4, "white");
        picture.Fill(Rgba32.White);
        return picture;
    }
}
