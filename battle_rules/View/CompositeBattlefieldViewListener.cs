/*
 * Lets a battle report to several listeners through one interface. Each call is passed on in turn
 * before it returns, and with an empty list it does nothing.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>Fans battlefield notifications out to every listener, in order of addition.</summary>
public sealed class CompositeBattlefieldViewListener : IBattlefieldViewListener
{
    public readonly List<IBattlefieldViewListener> listeners = new();

    public void SpawnFieldObject(ushort id, BattleFieldObjSpawnData spawnData, BattleFieldObjState state)
    {
        // Count is read on each pass, so a listener added during the call is notified too. All
        // receive the same spawnData instance and must not change it.
        for (var i = 0; i < listeners.Count; i++)
            listeners[i].SpawnFieldObject(id, spawnData, state);
    }

    public void DestroyFieldObject(ushort id)
    {
        for (var i = 0; i < listeners.Count; i++)
            listeners[i].DestroyFieldObject(id);
    }

    public void SetFieldObjectState(ushort id, BattleFieldObjState state)
    {
        for (var i = 0; i < listeners.Count; i++)
            listeners[i].SetFieldObjectState(id, state);
    }

    public void BattleFinished(BattleResultInfo resultInfo)
    {
        for (var i = 0; i < listeners.Count; i++)
            listeners[i].BattleFinished(resultInfo);
    }
}
