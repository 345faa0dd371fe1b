/*
 * Keeps battlefield notifications together with the step they arrived in, both as texts and as a
 * snapshot history per object. Whoever drives the battle sets the step before updating it; the
 * query methods then search the history for hits, actions or a state at a given step.
 */
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>Records every battlefield notification with the step it came in.</summary>
public sealed class StateLog : IBattlefieldViewListener
{
    public readonly List<(int step, string call)> calls = new();
    public readonly Dictionary<ushort, List<(int step, BattleFieldObjState state)>> states = new();

    public int step { get; set; }

    public void SpawnFieldObject(ushort id, BattleFieldObjSpawnData spawnData, BattleFieldObjState state)
    {
        calls.Add((step, $"Spawn({id})"));
        Record(id, state);
    }

    public void DestroyFieldObject(ushort id) => calls.Add((step, $"Destroy({id})"));

    public void SetFieldObjectState(ushort id, BattleFieldObjState state)
    {
        calls.Add((step, $"State({id})"));
        Record(id, state);
    }

    public void BattleFinished(BattleResultInfo resultInfo) => calls.Add((step, "Finished"));

    /// <summary>Steps whose snapshot shows less health than the one before.</summary>
    public List<int> HitSteps(ushort id)
    {
        // Compares neighbouring snapshots: health 100, 100, 70, 90, 60 gives the steps of the
        // third and fifth entries. Two hits between two snapshots count once, and an id that was
        // never recorded throws.
        var result = new List<int>();
        var history = states[id];
        for (var i = 1; i < history.Count; i++)
        {
            if (history[i].state.health < history[i - 1].state.health)
                result.Add(history[i].step);
        }
        return result;
    }

    /// <summary>Steps whose snapshot shows the given action aimed at the given target.</summary>
    public List<int> ActionSteps(ushort id, BattleFieldObjState.Action action, ushort targetId)
    {
        var result = new List<int>();
        foreach (var (at, state) in states[id])
        {
            if (state.action == action && state.attackTargetId == targetId)
                result.Add(at);
        }
        return result;
    }

    /// <summary>
    /// Several snapshots may share a step; the last one wins. Throws when the id has none in that
    /// step.
    /// </summary>
    public BattleFieldObjState StateAt(ushort id, int atStep) => states[id].Last(entry => entry.step == atStep).state;

    private void Record(ushort id, BattleFieldObjState state)
    {
        if (!states.TryGetValue(id, out var history))
            states[id] = history = new();
        history.Add((step, state));
    }
}
