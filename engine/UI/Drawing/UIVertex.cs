using System.Numerics;
using Engine.Pictures;

namespace Engine.UI.Drawing;

/// <summary>
/// A corner of a drawn triangle: its position in screen pixels (origin bottom-left, y up), its place on the
/// picture (u right, v down from the picture's top row, 0..1) and its colour with opacity.
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Rgba32 Color);
