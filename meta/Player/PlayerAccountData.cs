/// <summary>A player's profile; also the opponent's in a battle.</summary>
public sealed class PlayerAccountData
{
    public int level = 1;
    public string playerName = "Player";
    public int renamesCount;
    public string avatarIconId = "";
    public int scores = 1500;
    public int battlesCount;
    public int winsCount;
}
