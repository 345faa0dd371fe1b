using Engine.Pictures;
using Engine.Text;

namespace Engine.UI.Drawing;

/// <summary>
/// One batch of the draw list: <see cref="Count"/> vertices or glyphs from <see cref="First"/>, drawn with
/// <see cref="Picture"/> (null: plain colour) or <see cref="Font"/>, clipped to <see cref="Clip"/> (screen
/// pixels, y up) when <see cref="IsClipped"/>.
/// </summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, Picture? Picture, Font? Font, int First, int Count, Rect Clip, bool IsClipped);
