using Engine.Scene;

namespace Engine.Video;

/// <summary>
/// A short looping clip that is made, not recorded: <see cref="Model"/> turning on a stage in front of its own
/// camera, with a small hop at the start of each loop.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name, SceneObject model, float length = 4f)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Model = model;
        Length = length;
    }

    public string Name { get; }

    /// <summary>The template shown; the player plays a copy of it.</summary>
    public SceneObject Model { get; }

    /// <summary>Seconds of one loop: one whole turn of the model.</summary>
    public float Length { get; }

    public Color Background { get; init; } = new(0.16f, 0.13f, 0.26f);
}
