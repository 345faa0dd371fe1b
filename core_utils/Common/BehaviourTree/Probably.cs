using Engine.Randomness;

namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Runs its child or fails, as decided by a draw when built and at every reset.</summary>
public sealed class Probably : DecoratorBtNode
{
    private readonly float _probability;
    private readonly Func<float>? _probabilityGetter;
    private bool _success;

    public Probably(float probability)
    {
        _probability = probability;
        _success = Decide();
    }

    public Probably(Func<float> probabilityGetter)
    {
        _probabilityGetter = probabilityGetter;
        _success = Decide();
    }

    public override void Update() => UpdateChildWhile(_success);

    public override void Reset()
    {
        base.Reset();
        _success = Decide();
    }

    private bool Decide() => GameRandom.Value < (_probabilityGetter?.Invoke() ?? _probability);
}
