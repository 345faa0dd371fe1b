namespace Engine.Timeline;

/// <summary>
/// A behaviour in a playing timeline: a clip's (with its clip and local time) or a track mixer's, whose
/// inputs are the track's clip nodes weighted 1 while active and 0 otherwise.
/// </summary>
public sealed class TimelineNode
{
    private readonly List<TimelineNode> _inputs = [];
    private readonly List<float> _weights = [];

    internal TimelineNode(TimelineDirector director, ClipBehaviour behaviour, TimelineClip? clip)
    {
        Director = director;
        Behaviour = behaviour;
        Clip = clip;
    }

    public TimelineDirector Director { get; }
    public ClipBehaviour Behaviour { get; }

    /// <summary>The clip this node plays; none for a mixer.</summary>
    public TimelineClip? Clip { get; }

    /// <summary>Seconds since the clip's start (the director's time for a mixer).</summary>
    public double LocalTime => Clip is null ? Director.Time : Director.Time - Clip.Start;

    public int InputCount => _inputs.Count;

    public TimelineNode GetInput(int index) => _inputs[index];

    public float GetInputWeight(int index) => _weights[index];

    /// <summary>The behaviour of input <paramref name="index"/> as <typeparamref name="T"/>, or none when it is of another kind.</summary>
    public T? GetInputBehaviour<T>(int index) where T : ClipBehaviour => _inputs[index].Behaviour as T;

    internal void AddInput(TimelineNode input)
    {
        _inputs.Add(input);
        _weights.Add(0f);
    }

    internal void SetInputWeight(int index, float weight) => _weights[index] = weight;
}
