namespace Engine.Physics.Dynamics;

/// <summary>
/// Groups the awake bodies that touch or are joined (union-find over their solver indices), so that a group falls
/// asleep only when every body in it has been still long enough.
/// </summary>
internal sealed class Islands
{
    private int[] _parent = [];
    private bool[] _restless = [];

    public void Reset(int count)
    {
        if (_parent.Length < count)
        {
            _parent = new int[count * 2];
            _restless = new bool[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            _parent[i] = i;
            _restless[i] = false;
        }
    }

    public void Join(PhysicsBody? a, PhysicsBody? b)
    {
        if (a is not { IsAwakeDynamic: true } || b is not { IsAwakeDynamic: true })
            return;
        var rootA = Find(a.SolverIndex);
        var rootB = Find(b.SolverIndex);
        if (rootA != rootB)
            _parent[Math.Max(rootA, rootB)] = Math.Min(rootA, rootB);
    }

    public void MarkRestless(PhysicsBody body) => _restless[Find(body.SolverIndex)] = true;

    public bool IsRestless(PhysicsBody body) => _restless[Find(body.SolverIndex)];

    private int Find(int index)
    {
        while (_parent[index] != index)
        {
            _parent[index] = _parent[_parent[index]];
            index = _parent[index];
        }
        return index;
    }
}
