using System.Numerics;
using Engine.Loop;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Look;

/// <summary>Breathes its widget's scale between two sizes while it is shown, on the unscaled clock (a call to act).</summary>
public sealed class UIPulse : Behaviour
{
    public float smallest = 0.96f;
    public float largest = 1.05f;
    public float period = 1.2f;

    [NotCopied]
    private float _time;

    protected override void OnEnabled() => _time = 0f;

    protected override void OnUpdate()
    {
        _time += Time.UnscaledDeltaTime;
        var wave = 0.5f - 0.5f * MathF.Cos(_time * MathF.Tau / period);
        Transform.LocalScale = new Vector3(smallest + (largest - smallest) * wave);
    }
}
