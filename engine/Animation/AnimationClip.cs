using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A motion of <see cref="Length"/> seconds: curves on transforms below the animator, events at times, and an
/// optional root velocity (local units per second) that becomes root motion.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public Vector3 RootVelocity { get; set; }
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        _curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(float time, string name, string parameter = "")
    {
        _events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), name, parameter));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
