/*
 * Each tick takes the frame time off the countdown and the node stays in progress until nothing is
 * left, so a delay of 0 succeeds on its first tick.
 */
namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Succeeds once its time has passed.</summary>
public sealed class Delay : LeafBtNode
{
    private readonly RandomCountdown _countdown;

    public Delay(float delay) : this(delay, delay)
    {
    }

    public Delay(float min, float max) => _countdown = new RandomCountdown(min, max);

    public override void Reset()
    {
        base.Reset();
        _countdown.Restart();
    }

    protected override void InnerUpdate()
    {
        if (_countdown.Tick())
            Success();
    }
}
