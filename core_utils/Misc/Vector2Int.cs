namespace Cobblefen.GameUtils.Misc;

/// <summary>An integer 2D vector, for grid cells.</summary>
public readonly record struct Vector2Int(int X, int Y);
