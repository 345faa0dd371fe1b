using Engine.Loop;
using Engine.Randomness;

namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Succeeds once its time has passed.</summary>
public sealed class Delay : LeafBtNode
{
    private readonly float _min;
    private readonly float _max;
    private float _delay;

    public Delay(float delay) : this(delay, delay)
    {
    }

    public Delay(float min, float max)
    {
        _min = min;
        _max = max;
        _delay = GameRandom.Range(min, max);
    }

    public override void Reset()
    {
        base.Reset();
        _delay = GameRandom.Range(_min, _max);
    }

    protected override void InnerUpdate()
    {
        _delay -= Time.DeltaTime;
        if (_delay <= 0f)
            Success();
    }
}
