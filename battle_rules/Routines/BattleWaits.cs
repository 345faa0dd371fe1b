using System.Collections;

namespace Tumblekin.Strategy.Battle;

/// <summary>Wait sequences shared by the routines of the field objects.</summary>
public static class BattleWaits
{
    /// <summary>A finished sequence: the effect that returns it had nothing left to wait for. Shared, so a plain hit allocates nothing.</summary>
    public static readonly IEnumerator<float> None = new NoWaits();

    private sealed class NoWaits : IEnumerator<float>
    {
        public float Current => 0f;

        object IEnumerator.Current => Current;

        public bool MoveNext() => false;

        public void Reset()
        {
        }

        public void Dispose()
        {
        }
    }
}
