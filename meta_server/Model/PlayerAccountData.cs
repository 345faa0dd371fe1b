/*
 * Holds a player's profile and battle counts; level decides which shop offers are open, and
 * BattleData reuses the type for the enemy.
 */
namespace MetaServer.Model;

public sealed class PlayerAccountData
{
    public int level = 1;
    public string playerName = "Player";
    public int renamesCount;
    public string avatarIconId = "";
    public int scores;
    public int battlesCount;
    public int winsCount;
}
