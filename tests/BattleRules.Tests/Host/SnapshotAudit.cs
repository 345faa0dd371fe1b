using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>
/// Watches the battlefield's notifications: an id is spawned once while live, snapshots and destruction
/// come only for live ids. Folds every snapshot into a hash that is the same in every process, so two runs can be compared.
/// </summary>
public sealed class SnapshotAudit : IBattlefieldViewListener
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    private readonly HashSet<ushort> _live = new();
    public readonly List<string> faults = new();

    public ulong hash { get; private set; } = FnvOffset;

    public int snapshots { get; private set; }

    public int finishedCount { get; private set; }

    public IReadOnlyCollection<ushort> live => _live;

    public void SpawnFieldObject(ushort id, BattleFieldObjSpawnData spawnData, BattleFieldObjState state)
    {
        if (!_live.Add(id))
            faults.Add($"spawn of live id {id}");
        Mix(id);
        foreach (var c in spawnData.cfg)
            Mix(c);
    }

    public void DestroyFieldObject(ushort id)
    {
        if (!_live.Remove(id))
            faults.Add($"destroy of unknown id {id}");
        Mix(-id);
    }

    public void SetFieldObjectState(ushort id, BattleFieldObjState state)
    {
        if (!_live.Contains(id))
            faults.Add($"snapshot of id {id} that is not live");
        snapshots++;
        Mix(id);
        Mix(BitConverter.SingleToInt32Bits(state.x));
        Mix(BitConverter.SingleToInt32Bits(state.y));
        Mix(BitConverter.SingleToInt32Bits(state.dir));
        Mix(state.health);
        Mix((int)state.action);
        Mix(state.attackTargetId);
        Mix((int)state.affects);
        Mix(state.level);
    }

    public void BattleFinished(BattleResultInfo resultInfo) => finishedCount++;

    private void Mix(int value)
    {
        var h = hash;
        for (var i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= FnvPrime;
        }
        hash = h;
    }
}
