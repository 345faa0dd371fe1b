using Engine.Logging;
using Engine.Scene;
using Engine.Tasks;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;
using Tumblekin.Strategy.MetaScreens;

namespace Tumblekin.Strategy;

/// <summary>
/// Hosts one battle of the rules in the battle scene: the start sequence, the set-up of a one-on-one battle from
/// two parties, the unit-configuration function over the downloaded unit files, and one battle tick per frame.
/// Every step is a virtual operation, so each kind of battle fills in only what differs.
/// </summary>
public class BaseLocalBattle : Behaviour
{
    public const float UiAnimationPause = 3.4f;
    public const string InfoCaption = "Info";

    [NotCopied]
    protected readonly Dictionary<string, Dictionary<string, object?>> _configs = new(StringComparer.Ordinal);

    public UIVersusScreen? versusScreen;
    public BattlefieldView? battlefieldView;

    /// <summary>Seed of the battle's generators; 0 seeds them from the clock. Replays and tests fix it.</summary>
    public int randomSeed;

    [NotCopied]
    protected StrategyBattle1x1? _battle;

    public StrategyBattle1x1? battle => _battle;

    /// <summary>The unit configurations loaded so far, by configuration id.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, object?>> configs => _configs;

    /// <summary>The result's request to the meta server once the battle has ended; none while it runs or when nothing is sent.</summary>
    [field: NotCopied]
    public Task? resultSent { get; protected set; }

    /// <summary>The running start sequence, once the component has started (tests await it).</summary>
    [field: NotCopied]
    public Task? startSequence { get; private set; }

    protected override void OnCreated() => battlefieldView ??= BattlefieldView.InScene();

    protected override void OnStarted() => startSequence = StartSequence();

    protected override void OnUpdate() => FrameStep(Engine.Loop.Time.DeltaTime);

    /// <summary>The frame step: one battle tick of the frame's scaled time.</summary>
    protected virtual void FrameStep(float deltaTime) => _battle?.Update(deltaTime);

    /// <summary>Faces the player's profile and party against the opponent's; the screen runs by itself.</summary>
    public virtual void ShowVersusScreen()
    {
        if (versusScreen is null || PlayerData.currentData is not { } player)
            return;
        var battle = player.currentBattle;
        versusScreen.ShowScreen(player.accountData, player.currentParty, battle?.enemyInfo ?? new PlayerAccountData(), battle?.enemyParty)
            .Forget();
    }

    /// <summary>The search overlay lifts off the battle scene, then a pause of scaled time.</summary>
    public virtual async Task PlayUIAnimation()
    {
        if (UISearchMatchScreen.Instance.Exists())
            await UISearchMatchScreen.Instance.ShowEndingAnimation();
        await FrameTasks.Delay(UiAnimationPause, DestroyCancellation);
    }

    /// <summary>
    /// Versus screen, the pause, the set-up, the started hook. A failure must not leave the player on a frozen field:
    /// it is logged, shown in the information dialog, and the menu comes back.
    /// </summary>
    public virtual async Task StartSequence()
    {
        try
        {
            ShowVersusScreen();
            await PlayUIAnimation();
            await InitBattle();
            BattleStarted();
        }
        catch (OperationCanceledException) when (DestroyCancellation.IsCancellationRequested)
        {
        }
        catch (Exception failure)
        {
            // A half-built battle must not be ticked.
            _battle = null;
            Log.Error("Battle start failed: " + failure.Message);
            Log.Exception(failure);
            await MetaServices.Dialogs.ShowInfo(failure.Message, InfoCaption);
            await MetaServices.App.LoadScene(Boot.MetaSceneName);
        }
    }

    public virtual Task InitBattle()
    {
        var player = PlayerData.currentData ?? throw new InvalidOperationException("No player data for the battle");
        var party = player.currentParty ?? throw new InvalidOperationException("The player has no party");
        return Init(party, player.currentBattle?.enemyParty);
    }

    public virtual void BattleStarted()
    {
    }

    public virtual void InitBattleSimulation() => _battle!.Init(GetCustomBattleConfig());

    public virtual BattleConfig? GetCustomBattleConfig() => null;

    public virtual void BattleFinished(BattleResultInfo result)
    {
    }

    public virtual void InitBotPlayer(StrategyBattlePlayer botPlayer)
    {
    }

    public virtual void InitBattleConnect(StrategyBattlePlayer localPlayer)
    {
    }

    public virtual void InitMergeListenerState(StrategyBattlePlayer localPlayer)
    {
    }

    public async Task Init(PlayerPartySetup currentParty, PlayerPartySetup? opponentParty)
    {
        opponentParty ??= currentParty;
        await LoadConfigs(currentParty);
        await LoadConfigs(opponentParty);
        _battle = randomSeed == 0 ? new StrategyBattle1x1() : new StrategyBattle1x1(randomSeed);
        BattleConfig.unitCfgFunc = GetUnitConfig;
        var local = _battle.players[0];
        var opponent = _battle.players[1];
        local.id = PlayerData.currentData?.id ?? local.id;
        PreparePlayer(local, currentParty);
        PreparePlayer(opponent, opponentParty);
        InitBotPlayer(opponent);
        if (battlefieldView.Exists())
            battlefieldView.playerSide = local.side;
        InitBattleConnect(local);
        InitMergeListenerState(local);
        InitBattleSimulation();
        if (battlefieldView.Exists())
            _battle.AddBattlefieldListener(battlefieldView);
        _battle.battleFinished += BattleFinished;
    }

    /// <summary>
    /// The rules' unit-configuration function. An id without a file must not break the tick that asked for it
    /// (a summoned unit, say): the failure is logged and the unit gets an empty configuration, so every default applies.
    /// </summary>
    public IBattleObjConfig GetUnitConfig(string cfg, int metaLevel, int powerUpLevel, int mergeLevel) => new BattleObjJsonConfig
    {
        data = _configs.TryGetValue(cfg, out var cached) ? cached : LoadCfgDataOrEmpty(cfg),
        cfgLevel = UnitConfigLibrary.LevelIndex(metaLevel, powerUpLevel),
    };

    public virtual Dictionary<string, object?> LoadCfgData(string cfgId)
    {
        var data = BattleJsonReader.ReadObject(GameConfigs.GetLoadedConfigText(cfgId));
        _configs[cfgId] = data;
        return data;
    }

    public virtual Task LoadConfigs(PlayerPartySetup party)
    {
        LoadCfgData(RequireId(party.guard));
        LoadCfgData(RequireId(party.hero));
        foreach (var unit in party.units ?? [])
            LoadCfgData(RequireId(unit));
        return Task.CompletedTask;
    }

    public BattlePlayerParty.PartyChip ToChip(PlayerPartyEntry partyEntry) => new()
    {
        cfgId = partyEntry.cfgId ?? "",
        classLevel = partyEntry.classLevel,
        powerUpLevel = 1,
    };

    private void PreparePlayer(StrategyBattlePlayer player, PlayerPartySetup setup)
    {
        var party = new BattlePlayerParty
        {
            nexusHealthBonus = setup.nexusHealthBonus,
            nexusDamageBonus = setup.nexusDamageBonus,
            guard = setup.guard is null ? null : ToChip(setup.guard),
            hero = setup.hero is null ? null : ToChip(setup.hero),
        };
        var units = setup.units ?? [];
        for (var i = 0; i < BattlePlayerParty.partySize; i++)
        {
            if (i >= units.Count)
                throw new InvalidOperationException("A party needs " + BattlePlayerParty.partySize + " units, this one has " + units.Count);
            party.party[i] = ToChip(units[i]);
        }
        player.data.Init(party);
        player.data.party.UpdateUpgradeCost();
    }

    private Dictionary<string, object?> LoadCfgDataOrEmpty(string cfg)
    {
        try
        {
            return LoadCfgData(cfg);
        }
        catch (Exception failure)
        {
            Log.Error("No unit configuration [" + cfg + "]: " + failure.Message);
            return new Dictionary<string, object?>();
        }
    }

    private static string RequireId(PlayerPartyEntry? entry) =>
        entry?.cfgId ?? throw new InvalidOperationException("A party entry has no configuration id");
}
