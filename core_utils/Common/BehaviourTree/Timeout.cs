namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Fails once its time has run out; until then runs its child and takes over its result.</summary>
public sealed class Timeout : DecoratorBtNode
{
    private readonly RandomCountdown _countdown;

    public Timeout(float delay) : this(delay, delay)
    {
    }

    public Timeout(float min, float max) => _countdown = new RandomCountdown(min, max);

    /// <summary>Counts down on every tick, also after finishing.</summary>
    public override void Update() => UpdateChildWhile(_node is not null && !_countdown.Tick());

    public override void Reset()
    {
        base.Reset();
        _countdown.Restart();
    }
}
