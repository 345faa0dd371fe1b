namespace Engine.Text;

/// <summary>The rectangle and rules a text is laid out in.</summary>
public readonly record struct TextLayoutSettings(
    Font Font,
    float Width,
    float Height,
    Alignment Alignment,
    bool Wrap,
    TextOverflow Overflow,
    float LineSpacing = 1f);
