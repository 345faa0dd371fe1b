/*
 * Serves both passes through the same lookup, which yields the player's pass and its config. Claim
 * lets the pass rules pick the reward and then grants it, while Skip trades hard currency for a
 * higher score.
 */
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

/// <summary>Glory pass ("POG") and event pass ("EventPass") claims, and buying the event pass's next step.</summary>
internal static class PassEndpoints
{
    public const int EventStepPrice = 100;

    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("user/claim_battle_pass_reward", true, Claim),
        new("user/skip_battle_pass_step", true, Skip),
    ];

    private static LootboxResponse Claim(RequestContext context)
    {
        var (pass, config) = context.Rules.Passes.Find(context.Player, context.RequiredField("battlePassId"));
        var reward = context.Rules.Passes.Claim(pass, config, context.RequiredField("rewardType"), context.IntField("rewardIndex"));
        return new LootboxResponse { result = context.Rules.Rewards.Grant(context.Player, reward, context.Now) };
    }

    /// <summary>The step is reached, not claimed: its rewards wait on the track like any reached step's.</summary>
    private static LootboxResponse Skip(RequestContext context)
    {
        var passId = context.RequiredField("battlePassId");
        if (passId != PassProgress.EventPassId)
        {
            throw new MetaRefusal("Only the event pass sells steps");
        }
        var player = context.Player;
        var (pass, config) = context.Rules.Passes.Find(player, passId);
        // Takes the first step in list order above the reached score, so steps must be listed in
        // rising score: with 100, 200, 300 and 150 reached, it is 200.
        var next = config.steps.FirstOrDefault(s => s.score > pass.maxReachedScore)
            ?? throw new MetaRefusal("Every step is reached already");
        // Charged only once a next step is known, so a player at the end of the track pays
        // nothing.
        if (!player.resources.TryTake(Resources.Hard, EventStepPrice))
        {
            throw new MetaRefusal("Not enough hard currency");
        }
        PassProgress.SetScore(pass, config, next.score);
        return new LootboxResponse { result = new RewardData() };
    }
}
