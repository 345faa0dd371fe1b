using Engine.Loop;
using Engine.Scene;
using Engine.Tasks;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.MetaScreens;
using static MergeGameController;

namespace Tumblekin.Strategy;

/// <summary>
/// The three chapters: spawning with mana, the generator and waves; merging and powering up; a short guided set-up,
/// the hero and free play until a nexus falls. Cells are the board's 0 to 14, party indices its five members.
/// </summary>
public sealed partial class TutorialScript
{
    public const float FirstChaptersTimeScale = 1.2f;
    public const float FinalChapterTimeScale = 1.3f;
    public const int ManaGift = 300;
    public const string CompleteStep = "complete";

    private static readonly (int, int)[] FirstUnits = [(6, 0), (12, 1)];
    private static readonly (int, int)[] MoreUnits = [(8, 0), (14, 1)];
    private static readonly (int, int)[] FirstEnemies = [(6, 0), (8, 0), (12, 1), (14, 1)];
    private static readonly (int, int)[] SecondUnits = [(6, 3), (12, 3)];
    private static readonly (int, int)[] BattleUnits = [(0, 2), (3, 3), (5, 2)];
    private static readonly (int, int)[] GivenUnits = [(7, 3), (9, 1), (11, 2), (13, 3)];
    private static readonly (int, int)[] FinalEnemies = [(0, 2), (4, 1), (12, 1), (14, 1)];
    private static readonly int[] GivenPowerUps = [1, 2, 3];

    /// <summary>The chapters while they run, from the driver's start on (tests await it).</summary>
    [field: NotCopied]
    public Task? chapters { get; private set; }

    /// <summary>A tutorial left by a failure or a change of scene must not keep its faster clock for the menu.</summary>
    [ResetsProcessState(StateLifetime.Scene)]
    public static void ResetTimeScale() => Time.TimeScale = 1f;

    /// <summary>Starts the chapters and returns at once.</summary>
    public void BattleStarted()
    {
        chapters = RunChapters();
        chapters.Forget();
    }

    /// <summary>
    /// The chapters in order. A battle that ends before the final chapter waits for it cuts the chapters short: the
    /// step on show is hidden and the tutorial ends as the final chapter would end it.
    /// </summary>
    private async Task RunChapters()
    {
        var battle = tutorialBattle ?? throw new InvalidOperationException("The tutorial script has no battle");
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(battle.endCancellation, DestroyCancellation);
        try
        {
            Time.TimeScale = FirstChaptersTimeScale;
            await Tutorial_1(stop.Token);
            await Tutorial_2(stop.Token);
            Time.TimeScale = FinalChapterTimeScale;
            await Tutorial_FinalBattle(stop.Token);
        }
        catch (OperationCanceledException) when (battle.result is { } result && !DestroyCancellation.IsCancellationRequested)
        {
            SetMergeBoardFade(false);
            EndTutorial(battle, result);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    public async Task Tutorial_1(CancellationToken cancellation)
    {
        _allowMerge = false;
        SetUIAllowed(Mask.None);
        Pause();
        await ShowUIStep("Step_Battle_Goal", 3f, cancellation);
        GiveMana();
        await WaitPlayerUnitsSpawn("Step_Spawn_First_Unit", FirstUnits, cancellation);
        await ShowUIStep("Step_Spawn_Use_Mana", 3f, cancellation);
        await Task.WhenAll(UnpauseForSec(3f, cancellation), ShowUIStep("Step_Mana_Income", 3f, cancellation));
        using (UIStep("Step_Mana_Income_Upgrade"))
        {
            SetUIAllowed(Mask.Income);
            await _manaButton.NextAssignment(cancellation);
        }
        SetUIAllowed(Mask.None);
        await WaitPlayerUnitsSpawn("Step_Spawn_Units", MoreUnits, cancellation);
        EnemySpawn(FirstEnemies, false);
        await Task.WhenAll(UnpauseUntilNewWave(cancellation), ShowUIStep("Step_Wait_New_Wave", 3f, cancellation));
        await WatchBattle(() => FrameTasks.Delay(12f, cancellation));
    }

    public async Task Tutorial_2(CancellationToken cancellation)
    {
        SetUIAllowed(Mask.None);
        using (UIStep("Step_Merge_1"))
            await WaitTargetMerge((6, 8, 2), cancellation);
        await ShowUIStep("Step_Chip_Merge_Result", 2f, cancellation);
        using (UIStep("Step_Merge_2"))
            await WaitTargetMerge((12, 14, 2), cancellation);
        using (UIStep("Step_Merge_3"))
            await WaitTargetMerge((8, 14, 1), cancellation);
        await ShowUIStep("Step_Chip_Merge_Calc", 3f, cancellation);
        _allowMerge = false;
        await WaitPlayerUnitsSpawn("Step_Spawn_Units_2", SecondUnits, cancellation);
        await WatchBattle(async () =>
        {
            await WaitNewWave(cancellation);
            await WaitNewWave(cancellation);
            await FrameTasks.Delay(1f, cancellation);
        });
        using (UIStep("Step_Upgrade_Units"))
        {
            SetUIAllowed(Mask.Upgrade);
            await WaitTargetUnitLevelup(3, cancellation);
            SetUIAllowed(Mask.None);
        }
        await WatchBattle(() => FrameTasks.Delay(10f, cancellation));
    }

    /// <summary>
    /// Ends in free play: from the guided set-up on, every press reaches the battle as in a normal battle, power-ups
    /// included, since the board lights and sounds them.
    /// </summary>
    public async Task Tutorial_FinalBattle(CancellationToken cancellation)
    {
        SetUIAllowed(Mask.None);
        Pause();
        await WaitPlayerUnitsSpawn("Step_Spawn_Battle_Units", BattleUnits, cancellation);
        foreach (var (cell, party) in GivenUnits)
            localPlayer?.SpawnChip(cell, party);
        _allowSpawn = true;
        _allowMerge = true;
        _allowLevelup = true;
        GiveMana();
        foreach (var member in GivenPowerUps)
            localPlayer?.LevelupPartyMember(member);
        EnemySpawn(FinalEnemies, true);
        await UnpauseForSec(10f, cancellation);
        using (UIStep("Step_Use_Hero"))
        {
            SetUIAllowed(Mask.Hero);
            await _heroButton.NextAssignment(cancellation);
        }
        SetUIAllowed(Mask.All);
        Resume();
        var battle = tutorialBattle!;
        EndTutorial(battle, await battle.WaitBattleEnd());
    }

    private void EndTutorial(TutorialBattle battle, BattleResultInfo result)
    {
        AnalyticsController.ReportTutorStep(CompleteStep);
        battle.ForceGameEnd(result);
    }

    private void GiveMana() => localPlayer?.data.resources.Add(ManaGift);

    /// <summary>The battle runs on by itself under the board's cover while the wait lasts; then it pauses again.</summary>
    private async Task WatchBattle(Func<Task> wait)
    {
        Resume();
        SetMergeBoardFade(true);
        await wait();
        SetMergeBoardFade(false);
        Pause();
    }
}
