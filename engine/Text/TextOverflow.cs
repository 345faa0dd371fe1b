namespace Engine.Text;

/// <summary>What happens to lines that do not fit the text's rectangle vertically.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn beyond the rectangle.</summary>
    Overflow,
    /// <summary>Lines that would end below the rectangle are dropped.</summary>
    Truncate,
    /// <summary>Like <see cref="Truncate"/>, and the last kept line ends in "…".</summary>
    Ellipsis,
}
