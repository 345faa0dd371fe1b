using System.Globalization;
using System.Text.Json;
using Engine.App;
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;
using Tumblekin.Strategy.MetaScreens;

namespace Tumblekin.Strategy;

/// <summary>
/// The tutorial battle: two fixed parties of the scene fight with unit parameters from the files shipped in the
/// streaming assets, no bot plays, the tutorial script stands between board and battle, the battle pauses on the
/// script's word, and the end goes to the script, which starts the finish presentation.
/// </summary>
public sealed class TutorialBattle : BaseLocalBattle
{
    public const string UnitFolder = "Tutorial";
    public const int NexusHealth = 5000;
    public const int NexusDamageBonus = 50;

    public TutorialScript? tutorialScript;
    public MergeGameController? mergeGameController;
    public PlayerSetup player = new();
    public PlayerSetup bot = new();

    [NotCopied]
    private bool _paused;
    [NotCopied]
    private TaskCompletionSource<BattleResultInfo>? _battleFinishedTCS;
    [NotCopied]
    private BattleResultInfo? _result;
    [NotCopied]
    private readonly CancellationTokenSource _ended = new();

    public bool paused => _paused;

    /// <summary>The battle's result once it has been sent to the meta server; it stays for a later <see cref="WaitBattleEnd"/>.</summary>
    public BattleResultInfo? result => _result;

    /// <summary>Cancelled once the battle's result has been sent: whatever the tutorial still waits for will not come.</summary>
    public CancellationToken endCancellation => _ended.Token;

    public override void ShowVersusScreen()
    {
        if (versusScreen is null)
            return;
        var account = PlayerData.currentData?.accountData ?? new PlayerAccountData();
        versusScreen.ShowScreen(account, player.party, bot.account, bot.party).Forget();
    }

    public override Task InitBattle() => Init(player.party, bot.party);

    public override void BattleStarted()
    {
        if (tutorialScript is null)
            return;
        tutorialScript.tutorialBattle = this;
        tutorialScript.BattleStarted();
    }

    /// <summary>
    /// Both nexuses get the tutorial's strength: the bonuses first, since they set the maximum health, then the
    /// smaller health, so that both bars start full.
    /// </summary>
    public override void InitBattleSimulation()
    {
        base.InitBattleSimulation();
        var battle = _battle!;
        battle.sendBattleFinished = false;
        foreach (var nexus in (ReadOnlySpan<NexusObject>)[battle.nexusA, battle.nexusB])
        {
            nexus.InitMetaBonuses((0, NexusDamageBonus));
            nexus.Reset(NexusHealth);
            nexus.EnableSegmentReaction(false);
        }
    }

    public override BattleConfig GetCustomBattleConfig() => new() { unitsStartAmount = 0 };

    public override void BattleFinished(BattleResultInfo result) => resultSent = SendResult(result);

    public override void InitBotPlayer(StrategyBattlePlayer botPlayer)
    {
        if (tutorialScript is not null)
            tutorialScript.botPlayer = botPlayer;
    }

    public override void InitBattleConnect(StrategyBattlePlayer localPlayer)
    {
        if (tutorialScript is null)
            return;
        tutorialScript.localPlayer = localPlayer;
        localPlayer.mergeListener = tutorialScript;
        mergeGameController?.SetBattleConnect(tutorialScript);
    }

    public override void InitMergeListenerState(StrategyBattlePlayer localPlayer) =>
        tutorialScript?.SetPlayerState(localPlayer.data.Clone());

    /// <summary>An id of neither party (a summoned unit, say) has no file: it runs on class defaults, logged at each lookup.</summary>
    public override Dictionary<string, object?> LoadCfgData(string cfgId)
    {
        Log.Error("TutorialBattle.LoadCfgData [" + cfgId + "]");
        return new Dictionary<string, object?>();
    }

    public override async Task LoadConfigs(PlayerPartySetup party)
    {
        await LoadCfg(party.guard?.cfgId ?? "");
        await LoadCfg(party.hero?.cfgId ?? "");
        foreach (var unit in party.units ?? [])
            await LoadCfg(unit.cfgId ?? "");
    }

    /// <summary>
    /// Reads one tutorial unit file into the cache, again on every call. A file that cannot be read, or that holds no
    /// JSON object, leaves the unit an empty configuration: every parameter takes its class default.
    /// </summary>
    public async Task LoadCfg(string cfgId)
    {
        Log.Info("LoadCfg [" + cfgId + "]");
        var uri = new Uri(Path.GetFullPath(Path.Combine(Application.StreamingAssetsPath, UnitFolder, cfgId + ".json")));
        var text = "{}";
        try
        {
            text = await WebRequest.GetTextAsync(uri, DestroyCancellation);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "LoadCfg: {0} [{1}]", failure.Message, uri));
        }
        _configs[cfgId] = ReadObjectOrEmpty(text, uri);
    }

    public void SetPause(bool pause)
    {
        _paused = pause;
        mergeGameController?.SetPBTimeScale(pause ? 0f : 1f);
    }

    /// <summary>The battle's result; at once when the battle has already ended. A later call replaces an earlier waiter.</summary>
    public Task<BattleResultInfo> WaitBattleEnd()
    {
        if (_result is not null)
            return Task.FromResult(_result);
        _battleFinishedTCS = new TaskCompletionSource<BattleResultInfo>();
        return _battleFinishedTCS.Task;
    }

    public void ForceGameEnd(BattleResultInfo battleResult)
    {
        _paused = true;
        battlefieldView?.BattleFinished(battleResult);
    }

    public void Reset()
    {
        battlefieldView?.Reset();
        Init(player.party, bot.party).Forget();
        _battle?.Update(0f);
    }

    protected override void FrameStep(float deltaTime)
    {
        if (!_paused)
            base.FrameStep(deltaTime);
    }

    /// <summary>The result is kept before the waiter hears of it, so a wait that begins while the request runs still answers.</summary>
    private async Task SendResult(BattleResultInfo battleResult)
    {
        var battleId = PlayerData.currentData?.currentBattle?.battleId ?? "";
        try
        {
            await MetaServerClient.BattleFinish(battleId, battleResult);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
        _result = battleResult;
        var waiting = _battleFinishedTCS;
        _battleFinishedTCS = null;
        waiting?.TrySetResult(battleResult);
        _ended.Cancel();
    }

    private static Dictionary<string, object?> ReadObjectOrEmpty(string text, Uri uri)
    {
        try
        {
            return BattleJsonReader.ReadObject(text);
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "LoadCfg: {0} [{1}]", "no JSON object", uri));
            return new Dictionary<string, object?>();
        }
    }

    /// <summary>One side of the tutorial battle: the account shown for it and the party it fights with.</summary>
    [Serializable]
    public sealed class PlayerSetup
    {
        public PlayerAccountData account = new();
        public PlayerPartySetup party = new();
    }
}
