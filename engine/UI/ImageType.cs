namespace Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and middle stretch.</summary>
    Sliced,
    /// <summary>Only a part of the picture shows, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
