using MetaServer.Model;
using MetaServer.Protocol;

namespace MetaServer.Endpoints;

/// <summary>Test aids, mapped only when enabled and answered only on loopback: time travel, grants, a fresh start.</summary>
public static class DebugEndpoints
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

    private static BaseResponse Grant(RequestContext context)
    {
        var reward = new RewardData().Append(
            Enum.TryParse<RewardItemType>(context.Field("type"), out var type) ? type : RewardItemType.Resource,
            context.RequiredField("cfgId"),
            context.IntField("amount"));
        if (reward.items[0].type == RewardItemType.Resource && reward.items[0].amount < 0)
        {
            context.Player.resources.Add(reward.items[0].cfgId, reward.items[0].amount);
            return new BaseResponse();
        }
        context.Rules.Rewards.Grant(context.Player, reward, context.Now);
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
