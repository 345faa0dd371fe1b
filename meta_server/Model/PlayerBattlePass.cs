namespace MetaServer.Model;

public sealed class PlayerBattlePass
{
    public int version = 1;
    public int score;
    public int maxReachedScore;
    /// <summary>Both columns are open to every player, so a reached step's premium reward waits like its free one.</summary>
    public bool premUnlocked = true;
    public List<int> unclaimedFree = [];
    public List<int> unclaimedPrem = [];
}
