using System.Numerics;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Writes a clip's curves onto the transforms below an animator, as offsets from each transform's pose when
/// it was first animated. Bindings are resolved once per clip, at the latest when it is first sampled.
/// </summary>
internal sealed class ClipSampler
{
    private readonly Transform _root;
    private readonly Dictionary<AnimationClip, Channel[]> _bound = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, Pose> _rest = new(ReferenceEqualityComparer.Instance);

    public ClipSampler(Transform root) => _root = root;

    public void Sample(AnimationClip clip, float seconds)
    {
        var channels = Bind(clip, keepPartial: true);
        for (var i = 0; i < channels.Length;)
        {
            var target = channels[i].Target;
            var rest = _rest[target];
            var position = rest.Position;
            var euler = Vector3.Zero;
            var scale = rest.Scale;
            for (; i < channels.Length && channels[i].Target == target; i++)
                Apply(channels[i].Property, channels[i].Curve.Evaluate(seconds), ref position, ref euler, ref scale);
            target.SetLocalPose(position, rest.Rotation * EulerMath.ToQuaternion(euler), scale);
        }
    }

    /// <summary>
    /// Resolves a clip's bindings now, so its first sample finds them ready; a clip naming a transform not there yet
    /// is left to its first sample, which binds what is there then.
    /// </summary>
    public void Prepare(AnimationClip clip) => Bind(clip, keepPartial: false);

    /// <summary>Puts every transform a clip has moved back to its rest pose.</summary>
    public void Restore()
    {
        foreach (var (target, rest) in _rest)
            target.SetLocalPose(rest.Position, rest.Rotation, rest.Scale);
    }

    private Channel[] Bind(AnimationClip clip, bool keepPartial)
    {
        if (_bound.TryGetValue(clip, out var channels))
            return channels;
        var list = new List<Channel>();
        foreach (var curve in clip.Curves)
        {
            var target = curve.Path.Length == 0 ? _root : _root.Find(curve.Path);
            if (target is null && !keepPartial)
                return [];
            if (target is null)
                continue;
            if (!_rest.ContainsKey(target))
                _rest.Add(target, new Pose(target.LocalPosition, target.LocalRotation, target.LocalScale));
            list.Add(new Channel(target, curve.Property, curve.Curve));
        }
        channels = [.. GroupedByTarget(list)];
        _bound.Add(clip, channels);
        return channels;
    }

    private static IEnumerable<Channel> GroupedByTarget(List<Channel> channels)
    {
        var targets = new List<Transform>();
        foreach (var channel in channels)
        {
            if (!targets.Contains(channel.Target))
                targets.Add(channel.Target);
        }
        foreach (var target in targets)
        {
            foreach (var channel in channels)
            {
                if (channel.Target == target)
                    yield return channel;
            }
        }
    }

    private static void Apply(AnimatedProperty property, float value, ref Vector3 position, ref Vector3 euler, ref Vector3 scale)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX: position.X += value; break;
            case AnimatedProperty.PositionY: position.Y += value; break;
            case AnimatedProperty.PositionZ: position.Z += value; break;
            case AnimatedProperty.RotationX: euler.X += value; break;
            case AnimatedProperty.RotationY: euler.Y += value; break;
            case AnimatedProperty.RotationZ: euler.Z += value; break;
            case AnimatedProperty.ScaleX: scale.X *= value; break;
            case AnimatedProperty.ScaleY: scale.Y *= value; break;
            default: scale.Z *= value; break;
        }
    }

    private readonly record struct Channel(Transform Target, AnimatedProperty Property, AnimationCurve Curve);

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
