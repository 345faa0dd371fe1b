/*
 * Assembles a battle that plays itself inside the real battle scene. Build first resets
 * process-wide state (frame loop, assets, sound, settings), so runs in one process can follow each
 * other, then registers the art and loads the scene. It next creates the headless battle and
 * connects it to the field view, the merge board and an event probe. A driver component in the
 * scene holds the battle host, and the caller gets the host, probe and view back.
 */
using Engine.Audio;
using Engine.Loop;
using Engine.Resources;
using Engine.Scene;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.UI.Art;

namespace Bench.BattleWindow;

/// <summary>
/// The battle scene "Z_loc_01" with side A's board, both sides played by their bots through the game's field view;
/// with <c>units</c> above 0 the field also holds that many rooted, unkillable zombies, half a side each. Sound is
/// either silent as the player's switch makes it, or played through the game's mixer onto no device.
/// </summary>
internal sealed class BattleWindowScene
{
    private const string RootedZombie = "Bench_RootedZombie";
    private const string ZombieArt = "Unit_01_Zombie";

    private BattleWindowScene(HeadlessBotBattle host, FieldEventProbe probe, BattlefieldView view)
    {
        Host = host;
        Probe = probe;
        View = view;
    }

    public HeadlessBotBattle Host { get; }

    public FieldEventProbe Probe { get; }

    public BattlefieldView View { get; }

    public static BattleWindowScene Build(int seed, int units, bool sound)
    {
        var loop = FrameLoop.Reset();
        ProcessState.Reset();
        Assets.Clear();
        SoundManager.Reset();
        Engine.App.Application.ResetForTests();
        // The mixer is installed only for a run with sound; the switch below is set either way, so
        // it never carries over from an earlier run.
        if (sound)
            GameSettings.Init(AudioMixer.CreateGameMixer());
        GameSettings.SetSoundEffects(sound);
        BattleConfig.instance = new BattleConfig();
        GameArtAssets.Register();
        BattleArtAssets.Register();
        BattleSceneBuilder.Register();
        loop.Scenes.Load(BattleSceneBuilder.SceneName);
        // A zero-length frame runs after the load and before the lookups below, which throw if the
        // view or the Game object is absent.
        loop.RunFrame(0f);

        var view = BattlefieldView.InScene() ?? throw new InvalidOperationException("The battle scene has no field view");
        var game = SceneObject.Find("/" + BattleSceneBuilder.GameObjectName) ?? throw new InvalidOperationException("The battle scene has no Game object");
        var board = MergeBoardBuilder.Build(game.Transform, out var pointer);
        pointer.SetActive(false);

        var host = new HeadlessBotBattle(UnitTables(units), BenchGameData.Bot(BattleBenchmark.DefaultSideA), BenchGameData.Bot(BattleBenchmark.DefaultSideB), seed);
        var local = host.battle.players[0];
        view.playerSide = local.side;
        var probe = new FieldEventProbe(view);
        // Side A's merge events must reach both its bot and the visible board, and the probe's
        // callback is handed in as well. The listener is in place before the board receives its
        // state.
        local.mergeListener = new MergeListenerPair(host.botA, board, probe.Changed);
        // The board is given a clone of the player's data instead of the instance the battle
        // holds.
        board.SetPlayerState(local.data.Clone());
        host.battle.AddBattlefieldListener(probe);
        var driver = new SceneObject("BotBattle").AddComponent<BotBattleDriver>();
        driver.host = host;
        if (units > 0)
        {
            // The added unit has an id of its own, so the ordinary zombie's client config is
            // registered under that id to give it a look.
            Assets.Register(RootedZombie, () => GameConfigs.GetUnitClientConfig(ZombieArt)!);
            // Adding the zombies is left to the driver's started callback; nothing is put on the
            // field while the scene is being built.
            driver.started = () => AddRootedZombies(host, units);
        }
        return new BattleWindowScene(host, probe, view);
    }

    /// <summary>The game's unit tables, and the rooted zombie when the field must hold more units.</summary>
    private static UnitConfigLibrary UnitTables(int units)
    {
        if (units == 0)
            return BenchGameData.LoadUnits();
        // Tables are keyed by file name without extension, so the extra unit joins them as if it
        // had a file of its own. Zero movement speed and huge HP keep it in place and alive.
        var texts = Directory.EnumerateFiles(BenchGameData.folder, "*.json")
            .ToDictionary(path => Path.GetFileNameWithoutExtension(path), File.ReadAllText, StringComparer.Ordinal);
        texts[RootedZombie] = """{ "HP": 1000000000, "Damage": 1, "Movement_Speed": 0, "Attack_Range": 0.5, "Attack_Period": 1.2, "Unit_Radius": 0.35, "Aggro_Range": 5, "Sensor_Period": 0.5, "Damage_Delay": 0.25 }""";
        return new UnitConfigLibrary(texts);
    }

    /// <summary>Half the zombies per side on a grid over the field, facing the other side.</summary>
    private static void AddRootedZombies(HeadlessBotBattle host, int count)
    {
        // The battle's context stays entered until the method returns, covering the config read as
        // well as creating and registering the units.
        using var entered = host.context.Enter();
        var config = BattleConfig.instance;
        // The square root makes a grid with at least as many columns as rows: 50 units are 25 a
        // side, so 5 columns and 5 rows.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count / 2f));
        for (var i = 0; i < count; i++)
        {
            var player = host.battle.players[i % 2];
            var unit = BattleSimulation.BattlefieldObjectsFactory.Create(RootedZombie);
            unit.player = player;
            unit.chip = new BattlePlayerParty.PartyChip { cfgId = RootedZombie };
            unit.state.dir = player.side == BattleSide.SideA ? 90f : 270f;
            // Units alternate between the sides, so 0 and 1 share slot 0, and 2 and 3 share slot
            // 1.
            var slot = i / 2;
            var half = config.fieldLength / 2f;
            var x = (slot % columns + 0.5f) * config.fieldWidth / columns;
            // Rows fill up to 0.9 of the side's half. With 5 columns the first row lies at 0.09 of
            // the half and the fifth at 0.81, so neither side crosses the middle; side B mirrors
            // the value from the far end.
            var y = (slot / columns + 0.5f) * half / columns * 0.9f;
            unit.position = new(x, player.side == BattleSide.SideA ? y : config.fieldLength - y);
            host.battle.battlefield.Register(unit);
        }
    }
}
