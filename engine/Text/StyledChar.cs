namespace Engine.Text;

/// <summary>
/// One character of parsed rich text with the style in force at it; an inline picture has
/// <see cref="IsSprite"/> set and its index in <see cref="Code"/>.
/// </summary>
public readonly record struct StyledChar(int Code, Color Color, float Size, FontStyle Style, bool IsSprite = false)
{
    public bool IsLineBreak => !IsSprite && Code == '\n';
    public bool IsSpace => !IsSprite && (Code == ' ' || Code == '\t');
}
