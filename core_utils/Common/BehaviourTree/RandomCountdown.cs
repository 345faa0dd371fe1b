using Engine.Loop;
using Engine.Randomness;

namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>A time span drawn from [min, max] at every restart and counted down by the scaled frame time.</summary>
internal sealed class RandomCountdown
{
    private readonly float _min;
    private readonly float _max;
    private float _left;

    public RandomCountdown(float min, float max)
    {
        _min = min;
        _max = max;
        Restart();
    }

    public void Restart() => _left = GameRandom.Range(_min, _max);

    /// <summary>Counts one frame off; true once the time has run out.</summary>
    public bool Tick()
    {
        _left -= Time.DeltaTime;
        return _left <= 0f;
    }
}
