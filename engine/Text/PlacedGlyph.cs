namespace Engine.Text;

/// <summary>
/// A glyph or inline picture placed by the text layout: <see cref="X"/> is its left edge and
/// <see cref="Baseline"/> its baseline, both measured from the text rectangle's bottom-left corner, y up.
/// </summary>
public readonly record struct PlacedGlyph(int Code, bool IsSprite, float X, float Baseline, float Size, float Advance, Color Color, FontStyle Style);
