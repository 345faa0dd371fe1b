using MetaServer.Model;
using MetaServer.Protocol;

namespace MetaServer.Endpoints;

/// <summary>Test aids, mapped only when enabled and answered only on loopback: time travel, grants, a fresh start.</summary>
internal static class DebugEndpoints
{
    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("debug/advance_days", true, AdvanceDays),
        new("debug/grant", true, Grant),
        new("debug/reset", true, Reset),
    ];

    private static BaseResponse AdvanceDays(RequestContext context)
    {
        context.Player.timeOffsetDays += context.IntField("days");
        return new BaseResponse();
    }

    /// <summary>Adds (or, with a negative amount, takes) a resource, or grants unit shards or a chest.</summary>
    private static BaseResponse Grant(RequestContext context)
    {
        var cfgId = context.RequiredField("cfgId");
        var amount = context.IntField("amount");
        var data = context.Rules.Data;
        switch (context.Field("type"))
        {
            case "" or "Resource":
                context.Player.resources.Add(cfgId, amount);
                break;
            case "Unit" when data.Unit(cfgId) != null && amount > 0:
            case "Chest" when data.Chest(cfgId) != null && amount > 0:
                var type = Enum.Parse<RewardItemType>(context.Field("type"));
                context.Rules.Rewards.Grant(context.Player, new RewardData().Append(type, cfgId, amount), context.Now);
                break;
            default:
                throw new MetaRefusal("Unknown grant");
        }
        return new BaseResponse();
    }

    private static BaseResponse Reset(RequestContext context)
    {
        var old = context.Player;
        var fresh = context.Rules.NewPlayers.Create(old.id, old.accountData.playerName, context.RealNow);
        context.UsePlayer(context.PlayerId!, fresh);
        return new BaseResponse();
    }
}
