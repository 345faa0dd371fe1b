using MetaServer.Config;
using MetaServer.Model;
using MetaServer.Protocol;

namespace MetaServer.Rules;

/// <summary>The glory pass and the event pass: reaching steps by score and claiming their rewards.</summary>
internal sealed class PassProgress(GameData data)
{
    public const string GloryPassId = "POG";
    public const string EventPassId = "EventPass";

    /// <summary>
    /// Sets the track's score; every step reached for the first time waits on both columns. Past the last step
    /// the track is complete, so the score stops there and the progress the screens derive from it never exceeds 1.
    /// </summary>
    public static void SetScore(PlayerBattlePass pass, BattlePassConfig config, int score)
    {
        if (config.steps.Count > 0)
        {
            score = Math.Min(score, config.steps[^1].score);
        }
        pass.score = score;
        if (score <= pass.maxReachedScore)
        {
            return;
        }
        for (var i = 0; i < config.steps.Count; i++)
        {
            var step = config.steps[i].score;
            if (step > pass.maxReachedScore && step <= score)
            {
                pass.unclaimedFree.Add(i);
                pass.unclaimedPrem.Add(i);
            }
        }
        pass.maxReachedScore = score;
    }

    public (PlayerBattlePass Pass, BattlePassConfig Config) Find(PlayerData player, string passId) => passId switch
    {
        GloryPassId => (player.pathOfGlory, data.PathOfGlory),
        EventPassId when player.events.battlePass is { } running && data.EventPasses.TryGetValue(running.eventConfigId, out var config) =>
            (running.progress, config),
        EventPassId => throw new MetaRefusal("No event is running"),
        _ => throw new MetaRefusal("Unknown pass"),
    };

    /// <summary>The rewards a claim takes: one column's step, or everything waiting for "All".</summary>
    public RewardData Claim(PlayerBattlePass pass, BattlePassConfig config, string rewardType, int index)
    {
        var reward = new RewardData();
        switch (rewardType)
        {
            case "Free":
                TakeStep(pass.unclaimedFree, index, config, reward, s => s.freeReward);
                break;
            case "Prem":
                TakeStep(pass.unclaimedPrem, index, config, reward, s => s.premReward);
                break;
            case "All":
                if (pass.unclaimedFree.Count == 0 && pass.unclaimedPrem.Count == 0)
                {
                    throw new MetaRefusal("Nothing to claim");
                }
                foreach (var step in pass.unclaimedFree.ToList())
                {
                    TakeStep(pass.unclaimedFree, step, config, reward, s => s.freeReward);
                }
                foreach (var step in pass.unclaimedPrem.ToList())
                {
                    TakeStep(pass.unclaimedPrem, step, config, reward, s => s.premReward);
                }
                break;
            default:
                throw new MetaRefusal("Unknown reward type");
        }
        return reward;
    }

    private static void TakeStep(List<int> waiting, int index, BattlePassConfig config, RewardData reward,
        Func<BattlePassStep, RewardData> column)
    {
        if (!waiting.Remove(index) || index < 0 || index >= config.steps.Count)
        {
            throw new MetaRefusal("This step has no reward waiting");
        }
        foreach (var item in column(config.steps[index]).items)
        {
            reward.Append(item.type, item.cfgId, item.amount);
        }
    }
}
