using Engine.Loop;
using Engine.Randomness;

namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Fails once its time has run out; until then runs its child and takes over its result.</summary>
public sealed class Timeout : DecoratorBtNode
{
    private readonly float _min;
    private readonly float _max;
    private float _delay;

    public Timeout(float delay) : this(delay, delay)
    {
    }

    public Timeout(float min, float max)
    {
        _min = min;
        _max = max;
        _delay = GameRandom.Range(min, max);
    }

    /// <summary>Counts down on every tick, also after finishing.</summary>
    public override void Update()
    {
        if (_node is null)
        {
            Fail();
            return;
        }

        _delay -= Time.DeltaTime;
        if (_delay <= 0f)
        {
            Fail();
            return;
        }

        _node.Update();
        CopyFinishedState(_node);
    }

    public override void Reset()
    {
        base.Reset();
        _delay = GameRandom.Range(_min, _max);
    }
}
