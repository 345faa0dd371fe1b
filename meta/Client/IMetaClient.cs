/*
 * The contract between MetaServerClient, which forwards the game's actions, and whichever client
 * is installed there, such as FakeMetaClient. Replies are mostly nullable, so callers must check
 * for null before use.
 */
using Game._MetaGame.Battle;
using Tumblekin.Strategy.Battle;

namespace Tumblekin.Strategy;

/// <summary>The asynchronous meta-server interface; every result is awaited on the frame loop.</summary>
public interface IMetaClient
{
    /// <summary>
    /// A label for telling clients apart; FakeMetaClient puts it in front of its log lines.
    /// </summary>
    string debugTag { get; set; }

    bool IsLoggedIn { get; }

    Task<bool> CreateUser(string initialNickname, string loginId);

    Task<bool> Login(string loginId);

    Task<bool> BindLogin(string loginId);

    Task<PlayerData?> GetUserData();

    Task<string?> Rename(string newName);

    Task<PlayerPartySetup?> SetUnitToParty(int slotIdx, string unitId);

    Task<BattleData?> BattleStart();

    Task<bool> BattleFinish(string battleId, BattleResultInfo battleResultInfo);

    /// <summary>
    /// Reached through MetaServerClient.ClaimBattleReward. Unlike the other data replies, its type
    /// promises a non-null result, which implementations must keep.
    /// </summary>
    Task<BattleResults> GetBattleResult(string battleId);

    Task<RewardData?> OpenLootbox(string lootboxId);

    Task<RewardData?> ShopPurchase(string lotId, string token);

    Task<RewardData?> OpenKeyChest();

    Task<OwnedUnitInfo?> UpgradeUnit(string unitId);

    Task<OwnedUnitInfo?> SummonUnit(string unitId);

    Task<RewardData?> ClaimQuestReward(string questId);

    Task<RewardData?> PerformMailAction(string mailId, MailMessageAction action);

    Task<List<string>?> GetPossibleUnits();

    /// <summary>
    /// Returns no outcome: a caller learns only that the call completed or threw.
    /// </summary>
    Task GiveAdReward(string adId, string param);

    Task<RewardData?> ClaimBattlePassReward(string battlePassId, string type, int idx);

    Task<RewardData?> SkipBattlePassStep(string battlePassId);

    Task<RewardData?> ClaimCalendarStep();

    Task<byte[]?> GetRawData(string url);
}
