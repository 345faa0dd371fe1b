/*
 * Plays a grow-and-rise effect from the pose its object had when first enabled. OnEnabled restarts
 * the age, OnUpdate advances it, and Pose derives the whole transform from the stored start, so
 * nothing adds up from frame to frame.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Look;

/// <summary>A short effect: each time it is switched on it grows and rises over its lifetime, then switches off (or goes).</summary>
public sealed class FxBurst : Behaviour
{
    public float lifetime = 0.6f;
    public float growth = 1.8f;
    public float rise = 0.6f;
    public bool destroyAtEnd;

    [NotCopied]
    private float _age;
    [NotCopied]
    private Vector3 _startPosition;
    [NotCopied]
    private Vector3 _startScale = Vector3.One;
    [NotCopied]
    private bool _posed;

    protected override void OnEnabled()
    {
        // The start pose is taken once. Taking it at each switch-on would start from the last end
        // pose, higher and larger every time.
        if (!_posed)
        {
            _startPosition = Transform.LocalPosition;
            _startScale = Transform.LocalScale;
            _posed = true;
        }
        _age = 0f;
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        _age += Time.DeltaTime;
        var t = MathF.Min(1f, _age / lifetime);
        Pose(t);
        if (t < 1f)
            return;
        if (destroyAtEnd)
            SceneObject.Destroy();
        else
            SceneObject.SetActive(false);
    }

    private void Pose(float t)
    {
        Transform.LocalPosition = _startPosition + new Vector3(0f, rise * t, 0f);
        // With growth 1.8, half the lifetime gives 1 + 0.8 * 0.5 = 1.4 times the start scale.
        Transform.LocalScale = _startScale * (1f + (growth - 1f) * t);
    }
}
