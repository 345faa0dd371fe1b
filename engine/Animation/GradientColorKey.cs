/*
 * Pairs a colour with its time; its alpha counts only without opacity keys.
 */
namespace Engine.Animation;

public readonly record struct GradientColorKey(float Time, Color Color);
