namespace MetaServer.Model;

/// <summary>The whole meta state of one player; stored as one document and sent as the reply of "user/get_data".</summary>
public sealed class PlayerData : BaseResponse
{
    public int version = 5;
    public string id = "";
    public PlayerAccountData accountData = new();
    public PlayerPartySetup currentParty = new();
    public OwnedUnitsData ownedUnits = new();
    public PlayerQuests quests = new();
    public PlayerCareer career = new();
    public PlayerShopOffers shopOffers = new();
    public PlayerBattlePass pathOfGlory = new();
    public EventsData events = new();
    public GameResourcesContainer resources = new();
    public BattleData? currentBattle;
    public PlayerMails mails = new();
    public bool tutorialCompleted;
    public bool battleBonus;
    public int timeOffsetDays;
    public DailyCalendar calendar = new();
}
