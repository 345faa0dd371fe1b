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
    private int[] _changedAt = new int[32];
    private int[] _fixedAt = new int[32];
    private bool[] _lastFixMoved = new bool[32];

    /// <summary>Makes room for the places; what is new counts as changed.</summary>
    public void EnsureCapacity(int count)
    {
        if (_changedAt.Length >= count)
            return;
        var size = Math.Max(count, _changedAt.Length * 2);
        Array.Resize(ref _changedAt, size);
        Array.Resize(ref _fixedAt, size);
        Array.Resize(ref _lastFixMoved, size);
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
    public int BeginFix(int index) => _fixedAt[index] = ++_clock;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void EndFix(int index, bool moved) => _lastFixMoved[index] = moved;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Changed(int index, int stamp) => _changedAt[index] = stamp;

    /// <summary>The place's last fix moved something, or its position has changed since that fix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Unsettled(int index) => _lastFixMoved[index] || _changedAt[index] > _fixedAt[index];

    /// <summary>Whether any of the places has changed position since the given place's last fix.</summary>
    public bool AnyChangedSinceFixOf(int index, ReadOnlySpan<int> places)
    {
        var since = _fixedAt[index];
        var changedAt = _changedAt;
        foreach (var place in places)
        {
            if (changedAt[place] > since)
                return true;
        }
        return false;
    }

    /// <summary>Every place counts as changed since its last fix.</summary>
    private void Restart()
    {
        _clock = 1;
        Array.Fill(_changedAt, 1);
        Array.Clear(_fixedAt);
        Array.Clear(_lastFixMoved);
    }
}
