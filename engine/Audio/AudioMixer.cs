namespace Engine.Audio;

/// <summary>
/// A tree of groups under "Master" with named, exposed volume parameters in decibels,
/// so settings can silence a whole bus by one name ("SFXVolume" on "Master/SFX").
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The mixer most games need: "Master/SFX" and "Master/Music" exposed as "SFXVolume" and "MusicVolume".</summary>
    public static AudioMixer CreateGameMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.Expose("SFXVolume", mixer.AddGroup("SFX"));
        mixer.Expose("MusicVolume", mixer.AddGroup("Music"));
        return mixer;
    }

    /// <summary>Adds a group below <paramref name="parent"/> (the master group when none).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/'))
            throw new ArgumentException("A group name cannot contain '/'", nameof(name));
        parent ??= Master;
        if (parent.Mixer != this)
            throw new ArgumentException("The parent group belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Makes the group's volume reachable as the parameter <paramref name="parameter"/>.</summary>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this)
            throw new ArgumentException("The group belongs to another mixer", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>
    /// The groups whose path is <paramref name="path"/> or lies below it, in creation order;
    /// "Master/SFX" finds the SFX group and its children.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string path)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var group in _groups)
        {
            if (Matches(group, path))
                found.Add(group);
        }
        return [.. found];
    }

    /// <summary>The first of <see cref="FindMatchingGroups"/>, or none, without building the list: routing asks it for every sound.</summary>
    public AudioMixerGroup? FirstMatchingGroup(string path)
    {
        foreach (var group in _groups)
        {
            if (Matches(group, path))
                return group;
        }
        return null;
    }

    /// <summary>Sets an exposed parameter in decibels; false when the mixer exposes no such name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
            return false;
        group.VolumeDecibels = Math.Clamp(decibels, Decibels.Silence, Decibels.Maximum);
        return true;
    }

    public bool TryGetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    private static bool Matches(AudioMixerGroup group, string path) =>
        group.Path.StartsWith(path, StringComparison.Ordinal)
        && (group.Path.Length == path.Length || group.Path[path.Length] == '/');
}
