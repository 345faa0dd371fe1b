using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The field objects that may lie within a reach (plus their own radius) of a point, in list order: those the grid
/// places near it while the grid is open, else every object of the list. Callers test each one as they would in a
/// walk over the whole list, so both give the same objects in the same order.
/// </summary>
internal ref struct NearbyObjects
{
    private readonly List<BattlefieldObject> _list;
    private readonly FieldIndex _index;
    private readonly List<int> _answer;
    private readonly bool _walkAll;
    private int _position;

    public NearbyObjects(List<BattlefieldObject> list, FieldIndex index, Vector2 centre, float reach)
    {
        _list = list;
        _index = index;
        _answer = index.RentAnswer();
        _walkAll = !index.TryCollect(centre, reach, _answer);
        _position = -1;
    }

    public readonly BattlefieldObject Current => _walkAll ? _list[_position] : _list[_answer[_position]];

    public readonly NearbyObjects GetEnumerator() => this;

    public bool MoveNext()
    {
        _position++;
        return _position < (_walkAll ? _list.Count : _answer.Count);
    }

    public readonly void Dispose() => _index.ReturnAnswer(_answer);
}
