using Tumblekin.Strategy.Battle;

namespace Bench.BattleWindow;

/// <summary>
/// Passes the battle's field events to the view and notes the last frame that changed what the scene holds: an object
/// joining or leaving the field, or (told by the board's listener) a chip joining or leaving the board, or a wave start.
/// </summary>
internal sealed class FieldEventProbe(IBattlefieldViewListener view) : IBattlefieldViewListener
{
    private int _live;

    /// <summary>The frame (of <see cref="Engine.Loop.Time.FrameCount"/>) of the last spawn, removal or wave start.</summary>
    public int LastChangeFrame { get; private set; } = -1;

    public int PeakLive { get; private set; }

    public void SpawnFieldObject(ushort id, BattleFieldObjSpawnData spawnData, BattleFieldObjState state)
    {
        view.SpawnFieldObject(id, spawnData, state);
        PeakLive = Math.Max(PeakLive, ++_live);
        Changed();
    }

    public void DestroyFieldObject(ushort id)
    {
        view.DestroyFieldObject(id);
        _live--;
        Changed();
    }

    public void SetFieldObjectState(ushort id, BattleFieldObjState state) => view.SetFieldObjectState(id, state);

    public void BattleFinished(BattleResultInfo resultInfo)
    {
        view.BattleFinished(resultInfo);
        Changed();
    }

    public void Changed() => LastChangeFrame = Engine.Loop.Time.FrameCount;
}
