namespace Engine.Animation;

/// <summary>
/// One animated channel of a clip: the transform at <see cref="Path"/> below the animator ("" is the animator's
/// own object), the property, and the curve over the clip's seconds.
/// </summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
