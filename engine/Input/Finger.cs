using System.Numerics;

namespace Engine.Input;

/// <summary>A finger on the screen: its id and where it is, in pixels from the bottom-left corner.</summary>
public readonly record struct Finger(int Id, Vector2 ScreenPosition);
