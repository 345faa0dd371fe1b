/*
 * Implements IMetaClient without a network, so the layers above can run offline. Nearly every
 * method ignores its arguments and returns a completed task through Logged, Tagged or EmptyReward,
 * which also write a log line. One player record and one battle record live as long as the client
 * and are handed out by reference, while rewards and unit infos are created anew on each call.
 */
using Engine.Logging;
using Game._MetaGame.Battle;
using Tumblekin.Strategy.Battle;

namespace Tumblekin.Strategy;

/// <summary>A meta client that talks to no server: every call answers at once with fixed or empty data.</summary>
public sealed class FakeMetaClient : IMetaClient
{
    /// <summary>
    /// The same object is returned by each GetUserData call, so whatever a caller changes in it is
    /// still there at the next fetch.
    /// </summary>
    private readonly PlayerData _playerData = new();
    private readonly BattleData _battleData = new();

    public FakeMetaClient()
    {
        Log.Info("Use FakeMeta client");
    }

    /// <summary>
    /// Read at each tagged call, so a new value shows up from the next log line on.
    /// </summary>
    public string debugTag { get; set; } = "FakeMeta";

    public bool IsLoggedIn => true;

    public Task<bool> CreateUser(string initialNickname, string loginId) => Logged("Fake login", true);

    public Task<bool> Login(string loginId) => Logged("Fake login", true);

    public Task<bool> BindLogin(string loginId) => Logged("Fake BindLogin", true);

    public Task<PlayerData?> GetUserData() => Task.FromResult<PlayerData?>(_playerData);

    /// <summary>
    /// Answers with a fixed name whatever was asked for, and leaves the player record untouched.
    /// </summary>
    public Task<string?> Rename(string newName) => Task.FromResult<string?>("LocalTestUser");

    /// <summary>
    /// Returns the party held in the shared player record, unchanged by the slot and unit passed
    /// in.
    /// </summary>
    public Task<PlayerPartySetup?> SetUnitToParty(int slotIdx, string unitId) => Tagged("Fake party do nothing", _playerData.currentParty);

    public Task<BattleData?> BattleStart() => Tagged<BattleData?>("Fake BattleStart ", _battleData);

    public Task<bool> BattleFinish(string battleId, BattleResultInfo battleResultInfo) => Tagged("BattleFinish do nothing", true);

    /// <summary>
    /// The reward is filled with an empty object, so code that reads battleReward does not meet
    /// null.
    /// </summary>
    public Task<BattleResults> GetBattleResult(string battleId) =>
        Tagged("ClaimBattleReward do nothing", new BattleResults { battleReward = new RewardData() });

    public Task<RewardData?> OpenLootbox(string lootboxId) => EmptyReward("OpenLootbox do nothing");

    public Task<RewardData?> ShopPurchase(string lotId, string token) => EmptyReward("Going to purchase nothing, lotId " + lotId);

    public Task<RewardData?> OpenKeyChest() => EmptyReward("OpenKeyChest do nothing");

    public Task<OwnedUnitInfo?> UpgradeUnit(string unitId) => Tagged<OwnedUnitInfo?>("UpgradeUnit do nothing", new OwnedUnitInfo());

    public Task<OwnedUnitInfo?> SummonUnit(string unitId) => Tagged<OwnedUnitInfo?>("SummonUnit do nothing", new OwnedUnitInfo());

    public Task<RewardData?> ClaimQuestReward(string questId) => EmptyReward("ClaimQuestReward do nothing");

    public Task<RewardData?> PerformMailAction(string mailId, MailMessageAction action) => EmptyReward("PerformMailAction do nothing");

    public Task<List<string>?> GetPossibleUnits() => Tagged<List<string>?>("GetPossibleUnits do nothing", []);

    public Task GiveAdReward(string adId, string param) => Tagged("GiveAdReward do nothing", true);

    public Task<RewardData?> ClaimBattlePassReward(string battlePassId, string type, int idx) => EmptyReward("ClaimBattlePassReward do nothing");

    public Task<RewardData?> SkipBattlePassStep(string battlePassId) => EmptyReward("SkipBattlePassStep do nothing");

    public Task<RewardData?> ClaimCalendarStep() => EmptyReward("ClaimCalendarStep do nothing");

    public Task<byte[]?> GetRawData(string url) => Task.FromResult<byte[]?>([]);

    public Task<string> GetText(string url, bool forCurrentUser) => Task.FromResult("");

    /// <summary>
    /// Gives the type's default: null for a class, 0 for an int. Callers must be ready for null.
    /// </summary>
    public Task<T?> GeneralData<T>(string url, bool forCurrentUser) => Task.FromResult(default(T));

    /// <summary>
    /// The task is already complete when returned, so an await on it carries on at once without
    /// yielding. Code that works here may still meet real delays with another client.
    /// </summary>
    private static Task<T> Logged<T>(string line, T result)
    {
        Log.Info(line);
        return Task.FromResult(result);
    }

    private Task<T> Tagged<T>(string text, T result) => Logged("[" + debugTag + "] " + text, result);

    /// <summary>
    /// A new empty reward each time, not null, so callers follow their success path with nothing to
    /// grant.
    /// </summary>
    private Task<RewardData?> EmptyReward(string text) => Tagged<RewardData?>(text, new RewardData());
}
