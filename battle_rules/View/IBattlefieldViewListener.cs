/*
 * Reports field objects by id, which ties later state and destroy calls to the spawn that
 * introduced them.
 */
namespace Tumblekin.Strategy.Battle;

public interface IBattlefieldViewListener
{
    void SpawnFieldObject(ushort id, BattleFieldObjSpawnData spawnData, BattleFieldObjState state);

    void DestroyFieldObject(ushort id);

    void SetFieldObjectState(ushort id, BattleFieldObjState state);

    void BattleFinished(BattleResultInfo resultInfo);
}
