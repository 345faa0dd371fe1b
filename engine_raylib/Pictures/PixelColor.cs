/*
 * Carries one pixel as four bytes, compared by value.
 */
namespace Engine.Raylib.Pictures;

public readonly record struct PixelColor(byte R, byte G, byte B, byte A);
