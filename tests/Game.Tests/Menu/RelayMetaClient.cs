using Game._MetaGame.Battle;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;

namespace Game.Tests.Menu;

/// <summary>
/// The game's real client with a few calls that a test answers itself (a quest claim) or counts (the key chest,
/// advert rewards); everything else goes to the real server.
/// </summary>
public sealed class RelayMetaClient(IMetaClient real) : IMetaClient
{
    public Func<string, Task<RewardData?>>? QuestClaim { get; set; }

    /// <summary>Answers a shop purchase in place of the server (a reply that is not JSON, say).</summary>
    public Func<string, Task<RewardData?>>? Purchase { get; set; }

    public int Purchases { get; private set; }

    public int KeyChestOpenings { get; private set; }

    public int AdRewards { get; private set; }

    public int QuestClaims { get; private set; }

    public int PassClaims { get; private set; }

    public int PassSkips { get; private set; }

    public int UserDataFetches { get; private set; }

    /// <summary>Every party change sent: the slot index ("Idx") and the unit.</summary>
    public List<(int Idx, string UnitId)> PartyChanges { get; } = [];

    /// <summary>Changes each fetched record before the game sees it (a stale time stamp, say).</summary>
    public Action<PlayerData>? EditUserData { get; set; }

    /// <summary>Puts a relay over a fresh client of the server, signed in with the token the start-up stored.</summary>
    public static RelayMetaClient Install(string serverUrl)
    {
        var relay = new RelayMetaClient(new WebMetaClient(serverUrl));
        MetaServerClient.Setup(relay);
        return relay;
    }

    public string debugTag { get => real.debugTag; set => real.debugTag = value; }
    public bool IsLoggedIn => real.IsLoggedIn;
    public Task<bool> CreateUser(string initialNickname, string loginId) => real.CreateUser(initialNickname, loginId);
    public Task<bool> Login(string loginId) => real.Login(loginId);
    public Task<bool> BindLogin(string loginId) => real.BindLogin(loginId);

    public async Task<PlayerData?> GetUserData()
    {
        UserDataFetches++;
        var data = await real.GetUserData();
        if (data is not null)
            EditUserData?.Invoke(data);
        return data;
    }

    public Task<string?> Rename(string newName) => real.Rename(newName);
    public Task<PlayerPartySetup?> SetUnitToParty(int slotIdx, string unitId)
    {
        PartyChanges.Add((slotIdx, unitId));
        return real.SetUnitToParty(slotIdx, unitId);
    }

    public Task<BattleData?> BattleStart() => real.BattleStart();
    public Task<bool> BattleFinish(string battleId, BattleResultInfo battleResultInfo) => real.BattleFinish(battleId, battleResultInfo);
    public Task<BattleResults> GetBattleResult(string battleId) => real.GetBattleResult(battleId);
    public Task<RewardData?> OpenLootbox(string lootboxId) => real.OpenLootbox(lootboxId);
    public Task<RewardData?> ShopPurchase(string lotId, string token)
    {
        Purchases++;
        return Purchase is { } answer ? answer(lotId) : real.ShopPurchase(lotId, token);
    }
    public Task<OwnedUnitInfo?> UpgradeUnit(string unitId) => real.UpgradeUnit(unitId);
    public Task<OwnedUnitInfo?> SummonUnit(string unitId) => real.SummonUnit(unitId);

    public Task<RewardData?> ClaimQuestReward(string questId)
    {
        QuestClaims++;
        return QuestClaim?.Invoke(questId) ?? real.ClaimQuestReward(questId);
    }

    public Task<RewardData?> PerformMailAction(string mailId, MailMessageAction action) => real.PerformMailAction(mailId, action);
    public Task<List<string>?> GetPossibleUnits() => real.GetPossibleUnits();
    public Task<RewardData?> ClaimBattlePassReward(string battlePassId, string type, int idx)
    {
        PassClaims++;
        return real.ClaimBattlePassReward(battlePassId, type, idx);
    }

    public Task<RewardData?> SkipBattlePassStep(string battlePassId)
    {
        PassSkips++;
        return real.SkipBattlePassStep(battlePassId);
    }
    public Task<RewardData?> ClaimCalendarStep() => real.ClaimCalendarStep();
    public Task<byte[]?> GetRawData(string url) => real.GetRawData(url);

    public Task<RewardData?> OpenKeyChest()
    {
        KeyChestOpenings++;
        return real.OpenKeyChest();
    }

    public Task GiveAdReward(string adId, string param)
    {
        AdRewards++;
        return real.GiveAdReward(adId, param);
    }
}
