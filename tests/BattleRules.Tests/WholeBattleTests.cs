/*
 * Plays complete bot battles and checks their consistency, repeatability and outcome. `Play`
 * builds a `HeadlessBotBattle`, hooks a `BoardCounter` to each player and a `SnapshotAudit` to the
 * battlefield, steps until the battle finishes and packs everything into an `Outcome`. The tests
 * then compare the serialized result and the snapshot hash between runs, or hold the result
 * against the field and the counters. The same inputs, including the tick length, must give the
 * same json and hash.
 */
using System.Text.Json;
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;

namespace BattleRules.Tests;

/// <summary>Bot against bot with the game's own tables, from the first wave to the result record, checked every tick.</summary>
public sealed class WholeBattleTests : BattleStaticsTest
{
    private const float Dt = 1f / 30f;
    /// <summary>
    /// Simulated time, not real time. It ends the loop for a battle that never finishes, and the
    /// assertion on `finished` then reports it.
    /// </summary>
    private const float SecondsLimit = 3600f;

    /// <summary>
    /// `faults` holds mismatches between view and field found by `CheckLiveIds`, apart from the
    /// audit's own list. `boards` follows the order of `battle.players`.
    /// </summary>
    private sealed record Outcome(string json, ulong hash, HeadlessBotBattle host, SnapshotAudit audit, BoardCounter[] boards, List<string> faults);

    private static Outcome Play(BotSetup sideA, BotSetup sideB, int seed, bool spatialIndex = true, float dt = Dt, BattleConfig? config = null)
    {
        var host = new HeadlessBotBattle(GameData.Units(), sideA, sideB, seed, config);
        // Set before the start so the whole battle runs in one search mode.
        host.battle.battlefield.spatialIndexEnabled = spatialIndex;
        // Each counter is handed the listener it replaces. `ToArray` matters: `Select` is lazy, so
        // without it the counters would not be installed before `Start`, and every later
        // enumeration would wrap them again.
        var boards = host.battle.players.Select(player => (BoardCounter)(player.mergeListener = new BoardCounter(player.mergeListener!))).ToArray();
        host.Start();
        var audit = new SnapshotAudit();
        host.battle.AddBattlefieldListener(audit);
        var faults = new List<string>();
        for (var tick = 0; tick < SecondsLimit / dt && !host.finished; tick++)
        {
            host.Step(dt);
            // Checked after every tick, so a mismatch that heals itself later is still recorded
            // with its tick number.
            CheckLiveIds(host, audit, tick, faults);
        }
        return new Outcome(JsonSerializer.Serialize(host.result), audit.hash, host, audit, boards, faults);
    }

    private static Outcome Play(string sideA, string sideB, int seed, bool spatialIndex = true, float dt = Dt, BattleConfig? config = null) =>
        Play(GameData.Bot(sideA), GameData.Bot(sideB), seed, spatialIndex, dt, config);

    /// <summary>What the view has been told is live is exactly what is on the field, each id once.</summary>
    private static void CheckLiveIds(HeadlessBotBattle host, SnapshotAudit audit, int tick, List<string> faults)
    {
        // Objects that are not synchronised are unknown to the view and would count as
        // differences.
        var onField = host.battle.battlefield.fieldObjects.Where(obj => obj.needSync).Select(obj => obj.id).ToList();
        if (onField.Distinct().Count() != onField.Count)
            faults.Add($"tick {tick}: an id is used twice");
        // Set comparison ignores duplicates, which is why repeated ids are looked for separately
        // above.
        if (!audit.live.ToHashSet().SetEquals(onField))
            faults.Add($"tick {tick}: the view's live ids differ from the field");
    }

    [Theory]
    [InlineData("Bot_VesperDusk", "Bot_PaleChorister", 1)]
    [InlineData("Bot_Grimwold", "Bot_Bonewhistle", 2)]
    [InlineData("Bot_Rotmantle", "Bot_Nightsoil", 3)]
    [InlineData("Bot_Morrowgast", "Bot_Hollowmoor", 4)]
    public void A_bot_battle_ends_with_one_winner_and_a_record_that_matches_the_field(string sideA, string sideB, int seed)
    {
        var outcome = Play(sideA, sideB, seed);
        var battle = outcome.host.battle;
        var record = outcome.host.result!;

        Assert.Empty(outcome.faults);
        Assert.Empty(outcome.audit.faults);
        Assert.True(outcome.host.finished);
        Assert.Equal(1, outcome.audit.finishedCount);
        var winner = Assert.Single(record.winners!);
        var winnerSide = winner == "A" ? battle.nexusA : battle.nexusB;
        var loserSide = winner == "A" ? battle.nexusB : battle.nexusA;
        Assert.True(winnerSide.isAlive);
        Assert.False(loserSide.isAlive);
        Assert.Equal(0, record.players.Single(p => p.id != winner).nexusHealth);
        // The record stores nexus health as a rounded percentage, so 450 of 900 is 50.
        // `MathF.Round` takes exact halves to the even number: 12.5 gives 12.
        Assert.Equal((int)MathF.Round(100f * winnerSide.state.health / winnerSide.maxHealth), record.players.Single(p => p.id == winner).nexusHealth);
        Assert.Equal(battle.waves.waveNum, record.wavesCount);
        for (var i = 0; i < 2; i++)
        {
            var stats = record.players[i];
            var board = outcome.boards[i];
            // Compares the record with the independent counts of the board listeners. The
            // generator starts at level 1, hence the added one, and every chip removed from the
            // board counts as a merge.
            Assert.Equal(
                (board.newChips, board.removedChips, board.powerUps, 1 + board.generatorLevels),
                (stats.totalSpawnCount, stats.totalMergeCount, stats.totalLevelUpCount, stats.manaLevel));
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_battle_twice()
    {
        var first = Play("Bot_VesperDusk", "Bot_PaleChorister", 11);
        var second = Play("Bot_VesperDusk", "Bot_PaleChorister", 11);

        Assert.Equal(first.json, second.json);
        Assert.Equal(first.hash, second.hash);
        // Keeps the equality above from passing on a battle that hardly produced any snapshots.
        Assert.True(first.audit.snapshots > 10_000);
    }

    [Theory]
    [InlineData("Bot_VesperDusk", "Bot_VesperDusk", 5)]
    [InlineData("Bot_Morrowgast", "Bot_Ossuarch", 6)]
    [InlineData("Bot_Hollowmoor", "Bot_LanternWidow", 7)]
    public void Searching_and_separating_through_the_grid_gives_the_same_battle_as_walking_the_whole_list(string sideA, string sideB, int seed)
    {
        // The index may only change speed. If it visited units in a way that altered a target
        // choice or a push, the two runs would drift apart and the hashes would differ.
        var indexed = Play(sideA, sideB, seed, spatialIndex: true);
        var walked = Play(sideA, sideB, seed, spatialIndex: false);

        Assert.Equal(walked.json, indexed.json);
        Assert.Equal(walked.hash, indexed.hash);
    }

    /// <summary>Recorded battles: a change meant to make the rules faster must not change a single snapshot.</summary>
    [Theory]
    [InlineData("Bot_Grimwold", "Bot_Bonewhistle", 4, 60, 5679941642168443637UL, 3791792756834391805UL)]
    [InlineData("Bot_Morrowgast", "Bot_Ossuarch", 6, 30, 4952013318283411723UL, 6331744186057250292UL)]
    public void A_recorded_battle_plays_exactly_as_recorded(string sideA, string sideB, int seed, int ticksPerSecond, ulong snapshotHash, ulong recordHash)
    {
        // The tick length is part of the recording: the same seed at another rate is another
        // battle, so the hashes hold only for the given rate.
        var outcome = Play(sideA, sideB, seed, dt: 1f / ticksPerSecond);

        Assert.Equal((snapshotHash, recordHash), (outcome.hash, StableHash(outcome.json)));
    }

    /// <summary>Each battle keeps its own configuration: the second one's kill reward, prices and spawn rhythm never leak into the first.</summary>
    [Fact]
    public void Two_battles_on_two_threads_at_once_give_the_same_records_as_one_after_the_other()
    {
        // Kept as functions because each battle is played twice, first in sequence and then in
        // parallel, from a fresh host each time.
        Func<(string json, ulong hash)>[] battles =
        [
            () => Record(Play("Bot_VesperDusk", "Bot_PaleChorister", 21)),
            () => Record(Play("Bot_Rotmantle", "Bot_Nightsoil", 22, config: new BattleConfig { resourceAddsPerKill = 7, priceIncreasePerSpawn = 3, spawnPeriod = 0.2f })),
        ];
        var oneAfterTheOther = battles.Select(play => play()).ToArray();

        var together = new (string json, ulong hash)[battles.Length];
        // Holds both threads until each is running, so the battles overlap instead of one
        // finishing before the other starts.
        using var start = new Barrier(battles.Length);
        var threads = battles.Select((play, i) => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes only its own slot, and the array is read after both joins, so no
            // lock is needed.
            together[i] = play();
        })).ToArray();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();

        Assert.Equal(oneAfterTheOther, together);
        // The configurations and bots differ, so equal records here would mean that the comparison
        // above proves little.
        Assert.NotEqual(together[0], together[1]);
    }

    /// <summary>
    /// Reduces an outcome to values that compare by content. `Outcome` itself holds a host, an
    /// audit and arrays, which compare by reference.
    /// </summary>
    private static (string json, ulong hash) Record(Outcome outcome) => (outcome.json, outcome.hash);

    /// <summary>
    /// `string.GetHashCode` is randomised per process in .NET and cannot be stored in a test. This
    /// one depends on the characters alone: XOR, then multiply, wrapping at 64 bits. Changing the
    /// constants or the order invalidates the recorded values.
    /// </summary>
    private static ulong StableHash(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
            hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }

    [Fact]
    public void Bots_that_never_act_reach_the_final_phase_and_sudden_death_finishes_side_a()
    {
        var idle = GameData.Bot("Bot_Grimwold");
        // `with` copies both levels, so the setup returned by `GameData` stays as it was. A
        // `stopAction` of 0 keeps the bots from spawning anything.
        idle = idle with { aiSetup = idle.aiSetup with { stopAction = 0 } };

        var outcome = Play(idle, idle, 1);

        Assert.True(outcome.host.battle.waves.isFinalWave);
        Assert.Equal(BattleConfig.instance.maxWaves, outcome.host.result!.wavesCount);
        // Both sides are identical and idle, so the winner comes from the sudden-death rule alone,
        // which brings down side A.
        Assert.Equal(["B"], outcome.host.result.winners);
        Assert.Equal(0, outcome.host.result.players[0].totalSpawnCount);
    }
}
