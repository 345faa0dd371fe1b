namespace Engine.Audio;

/// <summary>A bus of the mixer: its level in decibels multiplies with every group above it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public string Path { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level; 0 dB passes the sound unchanged, −80 dB silences it.</summary>
    public float VolumeDecibels { get; set; }

    /// <summary>The linear gain a sound routed here gets from this group and all its ancestors.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
                gain *= Decibels.ToGain(group.VolumeDecibels);
            return gain;
        }
    }

    public override string ToString() => Path;
}
