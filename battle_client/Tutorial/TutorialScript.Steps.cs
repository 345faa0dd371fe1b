using Engine.Logging;
using Engine.Scene;
using Engine.Tasks;
using Tumblekin.Strategy.Analytics;

namespace Tumblekin.Strategy;

/// <summary>The overlay's steps, and the waits on presses, waves and time the chapters are made of.</summary>
public sealed partial class TutorialScript
{
    /// <summary>Shows one step (reported to analytics, found or not) and keeps it up as long as the holder is held.</summary>
    public GuiHolder UIStep(string stepName)
    {
        AnalyticsController.ReportTutorStep(stepName);
        var step = FindStep(stepName);
        if (step is null)
        {
            Log.Error("Tutorial UI: step not found [" + stepName + "]");
            return new GuiHolder(null);
        }
        step.SetActive(true);
        step.GetComponent<UITutorialStep>()?.SetSkipable(false);
        return new GuiHolder(step);
    }

    /// <summary>
    /// Shows one step until the player taps its skip button; a step that has no button to tap stays for
    /// <paramref name="durationSec"/> seconds of game time instead, and a duration of 0 shows and hides it at once.
    /// </summary>
    public async Task ShowUIStep(string stepName, float durationSec, CancellationToken cancellation = default)
    {
        using var holder = UIStep(stepName);
        if (durationSec <= 0f)
            return;
        if (holder.step?.GetComponent<UITutorialStep>() is { waitsForTap: true } tutorialStep)
        {
            tutorialStep.SetSkipable(true);
            await tutorialStep.WaitSkip().WaitAsync(cancellation);
        }
        else
        {
            await FrameTasks.Delay(durationSec, cancellation);
        }
    }

    public Task<int> WaitNewWave(CancellationToken cancellation = default) => _newWave.NextAssignment(cancellation);

    /// <summary>Waits for the drag of the one given pair and merges it into the given party member; other drags do nothing.</summary>
    public async Task WaitTargetMerge((int cellFrom, int cellTo, int newUnitPartyIdx) param, CancellationToken cancellation = default)
    {
        _allowMerge = false;
        while (await _lastMerge.NextAssignment(cancellation) != (param.cellFrom, param.cellTo))
        {
        }
        localPlayer?.MergeChips(param.cellFrom, param.cellTo, param.newUnitPartyIdx);
        _allowMerge = true;
    }

    /// <summary>Waits for the power-up request of one party member and performs it (when it can be paid).</summary>
    public async Task WaitTargetUnitLevelup(int targetIdx, CancellationToken cancellation = default)
    {
        _allowMerge = false;
        while (await _lastUnitLevelup.NextAssignment(cancellation) != targetIdx)
        {
        }
        localPlayer?.LevelupPartyMember(targetIdx);
    }

    /// <summary>One forced spawn per spawn press, in the listed cells with the listed party members, while the step shows.</summary>
    public async Task WaitPlayerUnitsSpawn(string uiStep, (int cellIdx, int partyIdx)[] spawns, CancellationToken cancellation = default)
    {
        using var holder = UIStep(uiStep);
        SetUIAllowed(MergeGameController.Mask.Spawn);
        foreach (var (cellIdx, partyIdx) in spawns)
        {
            await _spawnButton.NextAssignment(cancellation);
            localPlayer?.SpawnChip(cellIdx, partyIdx);
        }
        SetUIAllowed(MergeGameController.Mask.None);
    }

    /// <summary>Chips for the opponent, whose board nobody sees; they march at its next wave like any chips.</summary>
    public void EnemySpawn((int cellIdx, int partyIdx)[] spawns, bool reset)
    {
        if (reset)
            botPlayer?.ClearAllChips();
        foreach (var (cellIdx, partyIdx) in spawns)
            botPlayer?.SpawnChip(cellIdx, partyIdx);
    }

    public async Task UnpauseForSec(float duration, CancellationToken cancellation = default)
    {
        Resume();
        await FrameTasks.Delay(duration, cancellation);
        Pause();
    }

    public async Task UnpauseUntilNewWave(CancellationToken cancellation = default)
    {
        Resume();
        await WaitNewWave(cancellation);
        Pause();
    }

    private void Pause() => tutorialBattle?.SetPause(true);

    private void Resume() => tutorialBattle?.SetPause(false);

    private SceneObject? FindStep(string stepName)
    {
        foreach (var step in _uiTutorialSteps)
        {
            if (string.Equals(step.Name, stepName, StringComparison.InvariantCultureIgnoreCase))
                return step;
        }
        return null;
    }

    /// <summary>Keeps a shown step up; disposing it hides the step.</summary>
    public sealed class GuiHolder(SceneObject? step) : IDisposable
    {
        public SceneObject? step { get; } = step;

        public void Dispose()
        {
            if (step.Exists())
                step.SetActive(false);
        }
    }
}
