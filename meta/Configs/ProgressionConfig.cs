/// <summary>Level thresholds: entry i is the rating at which player level i + 1 begins.</summary>
public sealed class ProgressionConfig
{
    public List<int>? scoresPerLevel;
}
