using System.Runtime.CompilerServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// When each place of the separation's list last changed position and was last fixed, on one clock that runs
/// from call to call (a tick), so that a fix which would read the same numbers as the last one can be left out.
/// </summary>
internal sealed class MoveStamps
{
    /// <summary>Far below overflow even after the many fixes of one call.</summary>
    private const int ClockLimit = 1 << 30;

    private int _clock;
    private Place[] _places = new Place[32];

    /// <summary>Makes room for the places; what is new counts as changed.</summary>
    public void EnsureCapacity(int count)
    {
        if (_places.Length >= count)
            return;
        Array.Resize(ref _places, Math.Max(count, _places.Length * 2));
        Restart();
    }

    /// <summary>A stamp later than every fix so far, for the changes made between two calls.</summary>
    public int BetweenCalls()
    {
        if (_clock >= ClockLimit)
            Restart();
        return ++_clock;
    }

    /// <summary>How many fixes began since the stamp.</summary>
    public int FixesSince(int stamp) => _clock - stamp;

    /// <summary>Opens a fix of the place and returns its stamp.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int BeginFix(int index) => _places[index].fixedAt = ++_clock;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void EndFix(int index, bool moved) => _places[index].lastFixMoved = moved;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Changed(int index, int stamp) => _places[index].changedAt = stamp;

    /// <summary>
    /// Whether the place may move if fixed again: its last fix moved something, its position has changed since
    /// that fix, or one of the given places (its neighbours) has.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Unsettled(int index, ReadOnlySpan<int> neighbours)
    {
        var places = _places;
        ref readonly var place = ref places[index];
        if (place.lastFixMoved || place.changedAt > place.fixedAt)
            return true;
        var since = place.fixedAt;
        foreach (var neighbour in neighbours)
        {
            if (places[neighbour].changedAt > since)
                return true;
        }
        return false;
    }

    /// <summary>Every place counts as changed since its last fix.</summary>
    private void Restart()
    {
        _clock = 1;
        Array.Fill(_places, new Place { changedAt = 1 });
    }

    private struct Place
    {
        public int changedAt;
        public int fixedAt;
        public bool lastFixMoved;
    }
}
