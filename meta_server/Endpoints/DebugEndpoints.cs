using System.Globalization;
using MetaServer.Config;
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

/// <summary>Test aids, mapped only when enabled and answered only on loopback: time travel, grants, a fresh start.</summary>
internal static class DebugEndpoints
{
    /// <summary>A century either way: far enough for any test, near enough that every date stays valid.</summary>
    public const int MaxDayOffset = 36500;

    public const int MaxGrant = 1_000_000;

    /// <summary>Each chest is rolled on the spot, so a grant of chests stays small.</summary>
    public const int MaxChestGrant = 100;

    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("debug/advance_days", true, AdvanceDays),
        new("debug/grant", true, Grant),
        new("debug/reset", true, Reset),
        new("debug/send_mail", true, SendMail),
    ];

    private static BaseResponse AdvanceDays(RequestContext context)
    {
        var offset = (long)context.Player.timeOffsetDays + context.IntField("days");
        if (Math.Abs(offset) > MaxDayOffset)
        {
            throw new MetaRefusal($"The game clock stays within {MaxDayOffset} days of today");
        }
        context.Player.timeOffsetDays = (int)offset;
        return new BaseResponse();
    }

    /// <summary>
    /// Adds (or, with a negative amount, takes) a resource, or grants unit shards or chests. Rating goes through
    /// the rating rule, so a grant reaches levels, their notices and the glory pass the way battles do.
    /// </summary>
    private static BaseResponse Grant(RequestContext context)
    {
        var cfgId = context.RequiredField("cfgId");
        var amount = context.IntField("amount");
        var data = context.Rules.Data;
        var player = context.Player;
        switch (context.Field("type"))
        {
            case "" or "Resource" when cfgId == Resources.Rating && Math.Abs(amount) <= MaxGrant:
                context.Rules.Levels.ChangeRating(player, amount, context.Now);
                break;
            case "" or "Resource" when amount is > 0 and <= MaxGrant:
                player.resources.Add(cfgId, amount);
                break;
            case "" or "Resource" when amount is < 0 and >= -MaxGrant:
                if (!player.resources.TryTake(cfgId, -amount))
                {
                    throw new MetaRefusal($"There is less {cfgId} than that to take");
                }
                break;
            case "Unit" when data.Unit(cfgId) != null && amount is > 0 and <= MaxGrant:
                context.Rules.Rewards.Grant(player, new RewardData().Append(RewardItemType.Unit, cfgId, amount), context.Now);
                break;
            case "Chest" when data.Chest(cfgId) != null && amount is > 0 and <= MaxChestGrant:
                context.Rules.Rewards.Grant(player, new RewardData().Append(RewardItemType.Chest, cfgId, amount), context.Now);
                break;
            default:
                throw new MetaRefusal("Unknown grant, or an amount out of range");
        }
        return new BaseResponse();
    }

    /// <summary>
    /// Sends the caller a letter: "header" and "message" keys, "days" of life and
    /// "rewards" as "cfgId:amount" (a unit's shards, a chest or a resource) separated by commas, as many as wanted.
    /// </summary>
    private static BaseResponse SendMail(RequestContext context)
    {
        var days = context.IntField("days");
        if (Math.Abs(days) > MaxDayOffset)
        {
            throw new MetaRefusal($"A letter lives within {MaxDayOffset} days");
        }
        var reward = MailReward(context.Field("rewards"), context.Rules.Data);
        context.Player.mails.mails.Add(MailRules.Letter(context.RequiredField("header"), context.Field("message"), reward, context.Now, days));
        return new BaseResponse();
    }

    private static RewardData? MailReward(string rewards, GameData data)
    {
        if (rewards.Length == 0)
        {
            return null;
        }
        var reward = new RewardData();
        foreach (var entry in rewards.Split(','))
        {
            var parts = entry.Split(':');
            if (parts.Length != 2 || parts[0].Length == 0 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) || amount is <= 0 or > MaxGrant)
            {
                throw new MetaRefusal("A reward is written cfgId:amount");
            }
            var type = data.Unit(parts[0]) != null ? RewardItemType.Unit : data.Chest(parts[0]) != null ? RewardItemType.Chest : RewardItemType.Resource;
            reward.Append(type, parts[0], amount);
        }
        return reward;
    }

    private static BaseResponse Reset(RequestContext context)
    {
        var old = context.Player;
        var fresh = context.Rules.NewPlayers.Create(old.id, old.accountData.playerName, context.RealNow);
        context.UsePlayer(context.PlayerId!, fresh);
        return new BaseResponse();
    }
}
