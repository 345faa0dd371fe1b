/*
 * Takes a battle record from Open to either Finished or Abandoned. Start abandons the player's
 * previous open battle and saves a new one, Finish applies the outcome and stores the result and
 * reward with the record, and Result reads both back. The player's currentBattle is the link by
 * which the next Start finds the battle to abandon. Every lookup by a client's battle id goes
 * through OwnBattle.
 */
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;
using MetaServer.Storage;

namespace MetaServer.Endpoints;

/// <summary>Battles against bots: set up, finished once, and their outcome read back.</summary>
internal static class BattleEndpoints
{
    /// <summary>
    /// One instance serves all requests, so code that handles it must not change it.
    /// </summary>
    private static readonly RewardData TutorialReward = new RewardData()
        .AppendResource(Resources.Soft, 100)
        .AppendResource(Resources.Rating, 1);

    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("user/start_battle", true, Start),
        new("user/finish_battle", true, Finish),
        new("user/get_battle_result", true, Result),
    ];

    private static BattleStartResponse Start(RequestContext context)
    {
        var player = context.Player;
        // This has to run before currentBattle is overwritten below, as that field is the only way
        // it finds the old battle.
        AbandonOpenBattle(context);
        var battle = context.Rules.Matchmaking.SetUp(player, RandomIds.New(), context.Now);
        // The setup is saved as JSON with the record, and Finish judges the battle by this copy,
        // not by anything the client sends back.
        context.Session.SaveBattle(new BattleRecord(
            battle.battleId, context.PlayerId!, BattleState.Open, MetaJson.Write(battle), null, null));
        player.currentBattle = battle;
        return new BattleStartResponse { currentSetup = battle };
    }

    private static BaseResponse Finish(RequestContext context)
    {
        var battleId = context.Field("BattleId");
        // The tutorial has no record, so an empty BattleId stands for it.
        if (battleId.Length == 0)
        {
            FinishTutorial(context);
            return new BaseResponse();
        }
        var record = OwnBattle(context, battleId);
        switch (record.State)
        {
            // A repeated finish gets the same empty answer and stops here, so the reward is not
            // granted twice.
            case BattleState.Finished:
                return new BaseResponse();
            case BattleState.Abandoned:
                throw new MetaRefusal("This battle was left for a newer one");
        }
        // The reader refuses a result without a winners list, which is what allows winners! below.
        var info = BattleResultReader.Read(context.Field("BattleInfo"), context.PlayerId!);
        var battle = MetaJson.Read<BattleData>(record.BattleData);
        var won = info.winners!.Contains(context.PlayerId!);
        var reward = context.Rules.Outcomes.Apply(context.Player, battle, info, won, context.Now);
        // Saved after Apply because the record keeps the reward that Apply returns; state, result
        // and reward are written together, and Result relies on that when it reads them without
        // null checks.
        context.Session.SaveBattle(record with
        {
            State = BattleState.Finished,
            ResultInfo = MetaJson.Write(info),
            Reward = MetaJson.Write(reward),
        });
        return new BaseResponse();
    }

    private static BattleResultResponse Result(RequestContext context)
    {
        var record = OwnBattle(context, context.RequiredField("BattleId"));
        return record.State switch
        {
            BattleState.Finished => new BattleResultResponse
            {
                battleReward = MetaJson.Read<RewardData>(record.Reward!),
                battleInfo = MetaJson.Read<BattleResultInfo>(record.ResultInfo!),
            },
            // The finish screen asks in the same frame as the finish is sent; give the finish a moment.
            BattleState.Open => throw new NotReadyYet("The battle is not finished yet"),
            _ => throw new MetaRefusal("This battle was left unfinished"),
        };
    }

    private static void FinishTutorial(RequestContext context)
    {
        var player = context.Player;
        // The flag lets the tutorial pay once; after that an empty id is refused like an unknown
        // battle.
        if (player.tutorialCompleted)
        {
            throw new MetaRefusal("Unknown battle");
        }
        player.tutorialCompleted = true;
        context.Rules.Rewards.Grant(player, TutorialReward, context.Now);
    }

    private static void AbandonOpenBattle(RequestContext context)
    {
        var previous = context.Player.currentBattle?.battleId;
        // Only an Open battle is marked. A finished one stays in currentBattle but must keep its
        // state, or its result could no longer be read.
        if (string.IsNullOrEmpty(previous) || context.Session.LoadBattle(previous) is not { State: BattleState.Open } open)
        {
            return;
        }
        context.Session.SaveBattle(open with { State = BattleState.Abandoned });
    }

    /// <summary>Someone else's battle answers exactly like one that does not exist.</summary>
    private static BattleRecord OwnBattle(RequestContext context, string battleId)
    {
        var record = context.Session.LoadBattle(battleId);
        return record != null && record.PlayerId == context.PlayerId ? record : throw new MetaRefusal("Unknown battle");
    }
}
