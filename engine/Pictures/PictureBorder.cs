namespace Engine.Pictures;

/// <summary>Nine-slice borders of a picture in pixels: the corners keep their size, the edges and the middle stretch.</summary>
public readonly record struct PictureBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly PictureBorder None = default;

    public static PictureBorder Uniform(float size) => new(size, size, size, size);

    public bool IsNone => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
