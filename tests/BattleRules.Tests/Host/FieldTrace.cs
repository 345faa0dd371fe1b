/*
 * Collects what the battlefield reports: an ordered list of call texts beside typed data per
 * object id. Spawning and state updates both write the last snapshot, so it exists from the spawn
 * on.
 */
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>Records battlefield notifications; keeps the last snapshot per id.</summary>
public sealed class FieldTrace : IBattlefieldViewListener
{
    public readonly List<string> calls = new();
    public readonly Dictionary<ushort, BattleFieldObjState> lastStates = new();
    public readonly Dictionary<ushort, BattleFieldObjSpawnData> spawned = new();
    public readonly List<BattleResultInfo> finished = new();

    public void SpawnFieldObject(ushort id, BattleFieldObjSpawnData spawnData, BattleFieldObjState state)
    {
        calls.Add($"Spawn({id})");
        spawned[id] = spawnData;
        lastStates[id] = state;
    }

    /// <summary>
    /// Leaves the entries in spawned and lastStates, so a test can still read how an object looked
    /// before it was destroyed.
    /// </summary>
    public void DestroyFieldObject(ushort id) => calls.Add($"Destroy({id})");

    public void SetFieldObjectState(ushort id, BattleFieldObjState state)
    {
        calls.Add($"State({id})");
        lastStates[id] = state;
    }

    public void BattleFinished(BattleResultInfo resultInfo)
    {
        calls.Add("Finished");
        finished.Add(resultInfo);
    }
}
