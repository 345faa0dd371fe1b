namespace MetaServer.Model;

/// <summary>The result record a client sends with the finish of a battle.</summary>
public sealed class BattleResultInfo
{
    public List<BattleResultPlayer> players = [];
    public List<string>? winners;
    public int wavesCount;
}
