using Engine.Input.Actions;
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.Battle;

namespace Tumblekin.Strategy;

/// <summary>
/// The balance sandbox: the player's party against a bot party of the game data that never acts, short waves, a
/// thousand of them and nexuses of 50000 health, no intro, no finish screen. P pauses it, R starts it over. It is
/// for development only: nothing of it reaches the meta server; its result goes to the log.
/// </summary>
public sealed class TuningBattle : BaseLocalBattle
{
    public const int NexusHealth = 50000;
    public const float WaveDuration = 7f;
    public const int MaxWaves = 1000;
    public const int StartCell = 7;
    public const string BotsTable = "Bots";

    public MergeGameController? mergeGameController;

    [NotCopied]
    private bool _paused;
    [NotCopied]
    private TaskCompletionSource<BattleResultInfo>? _battleFinishedTCS;
    [NotCopied]
    private StrategyBattlePlayer? _botPlayer;
    [NotCopied]
    private StrategyBattlePlayer? _localPlayer;
    [NotCopied]
    private InputActionMap? _keys;
    [NotCopied]
    private InputAction? _pauseKey;
    [NotCopied]
    private InputAction? _resetKey;

    public bool paused => _paused;

    /// <summary>The result of the battle now running, once it has ended.</summary>
    public Task<BattleResultInfo>? battleResult => _battleFinishedTCS?.Task;

    public override void ShowVersusScreen()
    {
    }

    public override Task PlayUIAnimation() => Task.CompletedTask;

    public override Task InitBattle()
    {
        var player = PlayerData.currentData ?? throw new InvalidOperationException("No player data for the sandbox");
        var party = player.currentParty ?? throw new InvalidOperationException("The player has no party");
        _battleFinishedTCS = new TaskCompletionSource<BattleResultInfo>();
        return Init(party, BotParty());
    }

    public override BattleConfig GetCustomBattleConfig() => new()
    {
        unitsStartAmount = 0,
        waveDuration = WaveDuration,
        maxWaves = MaxWaves,
    };

    public override void InitBattleSimulation()
    {
        base.InitBattleSimulation();
        _battle!.sendBattleFinished = false;
        _battle.nexusA.Reset(NexusHealth);
        _battle.nexusA.EnableSegmentReaction(false);
        _battle.nexusB.Reset(NexusHealth);
        _battle.nexusB.EnableSegmentReaction(false);
    }

    public override void InitBotPlayer(StrategyBattlePlayer botPlayer) => _botPlayer = botPlayer;

    public override void InitBattleConnect(StrategyBattlePlayer localPlayer)
    {
        _localPlayer = localPlayer;
        localPlayer.mergeListener = mergeGameController;
        mergeGameController?.SetBattleConnect(new LocalBattleConnect { localPlayer = localPlayer });
    }

    public override void InitMergeListenerState(StrategyBattlePlayer localPlayer) =>
        mergeGameController?.SetPlayerState(localPlayer.data.Clone());

    public override void BattleStarted()
    {
        _botPlayer?.SpawnChip(StartCell, 0);
        _localPlayer?.SpawnChip(StartCell, 0);
    }

    /// <summary>The sandbox's battle is no battle of the server's: its result is logged, never sent.</summary>
    public override void BattleFinished(BattleResultInfo result)
    {
        var finished = _battleFinishedTCS;
        _battleFinishedTCS = null;
        Log.Info("Tuning battle finished after " + result.wavesCount + " waves, winners: " + string.Join(", ", result.winners ?? []));
        finished?.TrySetResult(result);
    }

    public void SetPaused(bool pause) => _paused = pause;

    /// <summary>A fresh battle: the field cleared, the parties built again, every object shown at once.</summary>
    public async Task Reset()
    {
        battlefieldView?.Reset();
        await InitBattle();
        BattleStarted();
        _battle?.Update(0f);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _keys = new InputActionMap("Tuning");
        _pauseKey = _keys.AddAction("Pause");
        _pauseKey.AddBinding("<Keyboard>/p");
        _resetKey = _keys.AddAction("Reset");
        _resetKey.AddBinding("<Keyboard>/r");
        _keys.Enable();
    }

    protected override void OnDestroyed() => _keys?.Disable();

    protected override void FrameStep(float deltaTime)
    {
        if (_pauseKey?.WasPressedThisFrame() == true)
            _paused = !_paused;
        if (_resetKey?.WasPressedThisFrame() == true)
            _ = Reset();
        if (!_paused)
            base.FrameStep(deltaTime);
    }

    /// <summary>The first bot of the game data; without the table the player's own party stands in.</summary>
    private static PlayerPartySetup? BotParty()
    {
        try
        {
            return MetaJson.Parse<TuningBots>(GameConfigs.GetLoadedConfigText(BotsTable))?.bots.FirstOrDefault()?.party;
        }
        catch (Exception failure)
        {
            Log.Warning("Tuning battle: no bot party (" + failure.Message + "), the player's party fights itself");
            return null;
        }
    }

    private sealed class TuningBots
    {
        public List<TuningBot> bots = [];
    }

    private sealed class TuningBot
    {
        public PlayerPartySetup? party = null;
    }
}
