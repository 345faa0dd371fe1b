/*
 * Fills in the steps the shared battle start leaves open, so that a bot plays the second side and
 * the merge board drives the first. InitBattle picks the party and hands it to Init, which creates
 * _battle, prepares both players and then calls the bot, connect and listener-state hooks in that
 * order, so these may rely on _battle and on filled player data. FrameStep advances the battle,
 * the bot and the pointer countdown, and the battle's finished event leads to BattleFinished,
 * which starts the upload.
 */
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.Battle;

namespace Tumblekin.Strategy;

/// <summary>
/// The normal battle: the player's party (a class level up with the battle bonus) against the opponent and bot the
/// meta server chose, the player's board as listener and command source, analytics at start and end, the result
/// to the server, and a hint pointer while the board is still empty.
/// </summary>
public sealed class LocalStrategyBattle : BaseLocalBattle
{
    public MergeGameController? mergeGameController;
    public SceneObject? clickTutorialPointer;
    public float timeTillPointerShow = 3f;

    [NotCopied]
    private BotPlayerController? _botPlayerController;
    [NotCopied]
    private float _showTutorialPointerTimeRemain;
    [NotCopied]
    private bool _battleStarted;

    public BotPlayerController? botPlayerController => _botPlayerController;

    public override Task InitBattle()
    {
        var player = PlayerData.currentData ?? throw new InvalidOperationException("No player data for the battle");
        var battleData = player.currentBattle;
        AnalyticsController.ReportBattleStart(BattleNumber(player), OpponentName(player), player.battleBonus);
        var meta = player.currentParty ?? throw new InvalidOperationException("The player has no party");
        var party = player.battleBonus ? WithBonus(meta) : meta;
        _battleStarted = true;
        _showTutorialPointerTimeRemain = timeTillPointerShow;
        // With no enemy party, Init lets this same party fight itself, so a battle bonus then
        // counts for both sides.
        return Init(party, battleData?.enemyParty);
    }

    /// <summary>The battle bonus raises every member, guard and hero by one class level, on a copy of the party.</summary>
    public static PlayerPartySetup WithBonus(PlayerPartySetup party)
    {
        // The increments below must land on entries that belong to the copy; on shared entries,
        // each bonus battle would raise the player's stored levels for good.
        var copy = party.Clone();
        foreach (var unit in copy.units ?? [])
            unit.classLevel++;
        if (copy.guard is not null)
            copy.guard.classLevel++;
        if (copy.hero is not null)
            copy.hero.classLevel++;
        return copy;
    }

    public override void InitBotPlayer(StrategyBattlePlayer botPlayer)
    {
        var ai = PlayerData.currentData?.currentBattle?.aiSetup ?? new AiConfig();
        // Drawn from the battle's own random source, so this hook can only run once Init has
        // created _battle.
        var heroRandom = _battle!.randomSource.CreateRandom();
        _botPlayerController = new BotPlayerController(botPlayer)
        {
            spawnIterations = ai.spawnIterations,
            minUnitsForMerge = ai.minUnitsForMerge,
            mergeIterations = ai.mergeIterations,
            levelUpNumber = ai.levelUpNumber,
            stopAction = ai.stopAction,
            botHero = BotHeroFactory.ForHeroUse((int)ai.heroUse, botPlayer, heroRandom),
        };
        botPlayer.mergeListener = _botPlayerController;
    }

    public override void InitBattleConnect(StrategyBattlePlayer localPlayer)
    {
        var connect = new LocalBattleConnect { localPlayer = localPlayer };
        localPlayer.mergeListener = mergeGameController;
        mergeGameController?.SetBattleConnect(connect);
    }

    /// <summary>
    /// Runs after the local player's party and upgrade cost are set, so the board's first state
    /// already holds them.
    /// </summary>
    public override void InitMergeListenerState(StrategyBattlePlayer localPlayer) =>
        mergeGameController?.SetPlayerState(localPlayer.data.Clone());

    public override void BattleFinished(BattleResultInfo result)
    {
        var player = PlayerData.currentData;
        if (player is null)
            return;
        // Init gave the local player this same id, which is why finding it among the winners means
        // victory; a missing id or winner list counts as a defeat.
        var victory = player.id is not null && result.winners?.Contains(player.id) == true;
        AnalyticsController.ReportBattleResult(BattleNumber(player), victory, OpponentName(player), result.wavesCount);
        var battleId = player.currentBattle?.battleId ?? "";
        resultSent = SendResult(battleId, result);
    }

    protected override void FrameStep(float deltaTime)
    {
        base.FrameStep(deltaTime);
        _botPlayerController?.Update(deltaTime);
        // The countdown stops at zero and is not restarted when units appear, so after the first
        // wait the pointer depends on the board alone.
        if (_battleStarted)
            _showTutorialPointerTimeRemain = MathF.Max(0f, _showTutorialPointerTimeRemain - deltaTime);
        if (clickTutorialPointer.Exists())
            clickTutorialPointer.SetActive(ShowsPointer);
    }

    /// <summary>
    /// Checked anew each frame: the pointer hides once a unit stands on the board and returns if
    /// the board empties.
    /// </summary>
    private bool ShowsPointer =>
        _battleStarted && _showTutorialPointerTimeRemain <= 0f && mergeGameController.Exists() && mergeGameController.UnitsCount == 0;

    private static int BattleNumber(PlayerData player) => player.accountData.battlesCount + 1;

    private static string OpponentName(PlayerData player) => player.currentBattle?.enemyInfo.playerName ?? "";

    /// <summary>
    /// Catches its own failures, so the task kept in resultSent completes even when the request
    /// fails; the log is then the one trace.
    /// </summary>
    private static async Task SendResult(string battleId, BattleResultInfo result)
    {
        try
        {
            await MetaServerClient.BattleFinish(battleId, result);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}
