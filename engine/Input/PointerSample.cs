using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One step of a pointer stream. Positions are screen pixels with the origin at the bottom-left corner and
/// y up, the same space as the canvas. Pointer <see cref="PointerInput.MouseId"/> is the mouse; touches use other ids.
/// </summary>
public readonly record struct PointerSample(int PointerId, PointerAction Action, Vector2 Position, Vector2 Scroll = default);
