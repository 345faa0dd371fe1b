/*
 * Supplies the name, resources, party, units and letters of a new account, with usable defaults.
 */
using MetaServer.Model;

namespace MetaServer.Config;

/// <summary>What a new account starts with.</summary>
public sealed class StarterConfig
{
    /// <summary>
    /// Also stands in as the whole nickname when login/create gets an empty or overlong one.
    /// </summary>
    public string namePrefix = "Player";
    public GameResourcesContainer resources = new();
    public PlayerPartySetup party = new();
    public List<string> extraUnits = [];
    public List<StarterMail> mails = [];
    public int adRefreshesPerDay = 3;
    public int dailyOffersCount = 6;
}
