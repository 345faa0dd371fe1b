/*
 * Pairs an opacity with its time; Gradient sorts keys by Time.
 */
namespace Engine.Animation;

public readonly record struct GradientAlphaKey(float Time, float Alpha);
