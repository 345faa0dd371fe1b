using System.Numerics;

namespace Engine.Audio;

/// <summary>How one voice plays: level, speed, looping, routing and where it sounds from.</summary>
public record struct AudioPlayback(float Volume = 1f, float Pitch = 1f, bool Loop = false)
{
    public AudioPlayback()
        : this(1f, 1f, false)
    {
    }

    public AudioMixerGroup? Group { get; set; }

    /// <summary>0 is plain stereo-centred 2D sound; 1 is fully placed at <see cref="Position"/>.</summary>
    public float SpatialBlend { get; set; }

    public Vector3 Position { get; set; }
}
