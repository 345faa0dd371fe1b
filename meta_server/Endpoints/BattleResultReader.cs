using System.Text.Json;
using MetaServer.Model;
using MetaServer.Protocol;

namespace MetaServer.Endpoints;

/// <summary>
/// Reads the result record a client sends with a finish and checks all of it before any rule uses it:
/// a record with a missing list or a missing element is refused as a whole.
/// </summary>
internal static class BattleResultReader
{
    public static BattleResultInfo Read(string json, string playerId)
    {
        BattleResultInfo info;
        try
        {
            info = MetaJson.Read<BattleResultInfo>(json);
        }
        catch (JsonException)
        {
            throw new MetaRefusal("The battle result is not valid JSON");
        }
        if (info.players == null || info.players.Any(p => p?.id == null || p.partyInfo == null || p.partyInfo.Contains(null!)))
        {
            throw new MetaRefusal("The battle result has a player without id or party");
        }
        if (info.winners == null || info.winners.Contains(null!))
        {
            throw new MetaRefusal("The battle result has no winners");
        }
        if (info.players.All(p => p.id != playerId))
        {
            throw new MetaRefusal("The battle result lacks this player");
        }
        return info;
    }
}
