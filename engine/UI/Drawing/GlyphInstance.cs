using System.Numerics;
using Engine.Pictures;
using Engine.Text;

namespace Engine.UI.Drawing;

/// <summary>A glyph to draw: <see cref="Origin"/> is the left end of its baseline in screen pixels (y up); <see cref="Size"/> the font size in pixels.</summary>
public readonly record struct GlyphInstance(int Code, FontStyle Style, Vector2 Origin, float Size, Rgba32 Color);
