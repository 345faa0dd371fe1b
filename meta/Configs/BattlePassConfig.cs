using System.Text.Json.Serialization;

/// <summary>A reward track (the glory pass or an event pass): steps in rising score.</summary>
public sealed class BattlePassConfig
{
    public sealed class StepCfg
    {
        public int score;
        public int level;
        public RewardData? freeReward;
        public RewardData? premReward;
    }

    public List<StepCfg>? steps = [];

    [JsonIgnore]
    public int maxScoreVal => Steps.Count == 0 ? 0 : Steps[^1].score;

    /// <summary>The first step not yet reached; the last one once every step is reached; -1 without steps.</summary>
    public int CurrentStepIdx(int currentScore)
    {
        if (Steps.Count == 0)
        {
            return -1;
        }
        var idx = Steps.FindIndex(step => step.score > currentScore);
        return idx < 0 ? Steps.Count - 1 : idx;
    }

    public int CurrentStepScore(int currentScore)
    {
        var idx = CurrentStepIdx(currentScore);
        return currentScore <= 0 || idx <= 0 ? 0 : Steps[idx - 1].score;
    }

    public int NextStepScore(int currentScore)
    {
        var idx = CurrentStepIdx(currentScore);
        return idx < 0 ? 0 : Steps[idx].score;
    }

    public float CurrentStepProgress(int currentScore)
    {
        var from = CurrentStepScore(currentScore);
        var to = NextStepScore(currentScore);
        return currentScore - from <= 0 || to - from <= 0 ? 0 : (float)(currentScore - from) / (to - from);
    }

    /// <summary>Overall progress over all steps; not clamped, so a score past the last step gives more than 1.</summary>
    public float CurrentProgress(int currentScore) =>
        Steps.Count == 0 ? 0 : (CurrentStepIdx(currentScore) + CurrentStepProgress(currentScore)) / Steps.Count;

    private List<StepCfg> Steps => steps ??= [];
}
