namespace Engine.Input;

/// <summary>A typed character (<see cref="Key"/> null) or a pressed key.</summary>
public readonly record struct KeyboardEvent(int Codepoint, Key? Key);
