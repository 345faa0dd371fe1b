namespace MetaServer.Model;

public sealed class PlayerBattlePass
{
    public int version = 1;
    public int score;
    public int maxReachedScore;
    public bool premUnlocked;
    public List<int> unclaimedFree = [];
    public List<int> unclaimedPrem = [];
}
