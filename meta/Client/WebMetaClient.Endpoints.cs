/*
 * Turns game actions into form POSTs and reduces each typed reply to the part its caller needs.
 * Most methods go through PostWithUI, whose first flag asks for new attempts after a transport
 * failure and whose second asks for a popup when the attempt fails. BattleStart and BattleFinish
 * call Post directly, so they show no overlay or popup and turn exceptions into null or false
 * themselves. CreateUser and Login pass their reply to TakeToken, which stores the token that
 * later requests carry.
 */
using System.Globalization;
using Engine.Logging;
using Game._MetaGame.Battle;
using Tumblekin.Strategy.Battle;

namespace Tumblekin.Strategy;

// Each form key is named by its request record (meta/Client/Requests); no call builds one.
public sealed partial class WebMetaClient
{
    private static readonly (string key, string value)[] NoFields = [];

    public async Task<bool> CreateUser(string initialNickname, string loginId)
    {
        // The number comes from the context's random source, so a caller that supplies its own
        // source controls the name.
        var nickname = "Player" + _context.Random.Range(10000, 500000).ToString(CultureInfo.InvariantCulture);
        var reply = await PostWithUI<LoginResponse>("Create User", "login/create", true, true, [(nameof(LoginReq.nickname), nickname), ("login", loginId)]);
        return TakeToken(reply);
    }

    /// <summary>
    /// With showError off, a server refusal is only logged at Info and gives false; a lost
    /// connection still brings a popup and another attempt.
    /// </summary>
    public async Task<bool> Login(string loginId) =>
        TakeToken(await PostWithUI<LoginResponse>("Login User", "login/login", true, false, [("login", loginId)]));

    /// <summary>
    /// Success is judged by the reply alone: TakeToken is not called, so the held token stays as it
    /// was.
    /// </summary>
    public async Task<bool> BindLogin(string loginId) =>
        await PostWithUI<LoginResponse>("Bind User Login", "login/bind", true, true, [("login", loginId)]) is { HasErrors: false };

    /// <summary>
    /// A refused request can return a reply with HasErrors set and no popup, so a non-null result
    /// does not yet mean usable data.
    /// </summary>
    public Task<PlayerData?> GetUserData() => PostWithUI<PlayerData>("Get User Data", "user/get_data", true, false, NoFields);

    /// <summary>
    /// PostWithUI also returns refused replies, so this gives whatever text the reply holds, and
    /// null without a reply.
    /// </summary>
    public async Task<string?> Rename(string newName) =>
        (await PostWithUI<TextResponse>("Rename", "profile/rename", true, true, [(nameof(RenameReq.newName), newName)]))?.text;

    public async Task<PlayerPartySetup?> SetUnitToParty(int slotIdx, string unitId) =>
        (await PostWithUI<PartyChangeResponse>("Set Unit To Party", "user/set_unit_to_party", true, true,
            [(nameof(PartyChangeReq.Idx), Decimal(slotIdx)), (nameof(PartyChangeReq.UnitId), unitId)]))?.currentSetup;

    /// <summary>
    /// Makes one attempt only; a refusal, an empty reply and an exception all come back as null.
    /// </summary>
    public async Task<BattleData?> BattleStart()
    {
        try
        {
            var reply = await Post<BattleStartResponse>("user/start_battle", NoFields);
            return reply is { HasErrors: false } ? reply.currentSetup : null;
        }
        catch (Exception failure)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Start Battle error [{0}]\n{1}", failure.Message, failure));
            return null;
        }
    }

    /// <summary>Sent without popups; a transport failure is repeated after a pause, a bounded number of times.</summary>
    public async Task<bool> BattleFinish(string battleId, BattleResultInfo battleResultInfo)
    {
        // Only a return leaves this loop. With the default 10 attempts and 3 second delay,
        // failures 1 to 9 each wait, 27 seconds of pauses in all, and the tenth fails the filter
        // below and ends in the general catch.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var reply = await Post<BaseResponse>("user/finish_battle", [(nameof(BattleFinishReq.BattleId), battleId), (nameof(BattleFinishReq.BattleInfo), MetaJson.Write(battleResultInfo))]);
                // A server refusal is a final answer and is not repeated; an empty reply also ends
                // the loop with false, without this log line. A non-success HTTP status arrives as
                // MetaRequestException instead, so it is repeated.
                if (reply is { HasErrors: true })
                {
                    Log.Error("BattleFinish error [" + reply.error + "]");
                }
                return reply is { HasErrors: false };
            }
            catch (MetaRequestException failure) when (attempt < _context.BattleFinishMaxAttempts)
            {
                Log.Warning("BattleFinish attempt " + attempt + " failed [" + failure.Message + "]");
                await Task.Delay(_context.BattleFinishRetryDelay);
            }
            catch (Exception failure)
            {
                // Reached by the last transport failure and, on whichever attempt it happens, by
                // other exceptions such as one from writing or parsing the JSON.
                Log.Error("BattleFinish error [" + failure.Message + "]");
                return false;
            }
        }
    }

    /// <summary>
    /// Without a reply the caller still gets an object, with both fields null, so the fields are
    /// what to test.
    /// </summary>
    public async Task<BattleResults> GetBattleResult(string battleId)
    {
        var reply = await PostWithUI<BattleResultResponse>("Get Battle Result", "user/get_battle_result", true, true, [(nameof(BattleResultReq.BattleId), battleId)]);
        return new BattleResults { battleReward = reply?.battleReward, battleInfo = reply?.battleInfo };
    }

    public async Task<RewardData?> OpenLootbox(string lootboxId) =>
        (await PostWithUI<LootboxResponse>("Open lootbox", "user/open_lootbox", true, true, [(nameof(LootboxReq.CfgId), lootboxId)]))?.result;

    /// <summary>
    /// The reward is passed on only from a clean reply. After a transport failure PostWithUI posts
    /// the same lot and token again.
    /// </summary>
    public async Task<RewardData?> ShopPurchase(string lotId, string token)
    {
        Log.Debug("Try to buy lot id = " + lotId);
        var reply = await PostWithUI<PurchaseResponse>("Shop purchase", "user/shop_purchase", true, true, [(nameof(PurchaseReq.CfgId), lotId), (nameof(PurchaseReq.Token), token)]);
        return reply is { HasErrors: false } ? reply.reward : null;
    }

    public async Task<RewardData?> OpenKeyChest() =>
        (await PostWithUI<LootboxResponse>("Open KeyChest", "user/open_key_chest", true, true, NoFields))?.result;

    public async Task<OwnedUnitInfo?> UpgradeUnit(string unitId) =>
        (await PostWithUI<UpgradeUnitResponse>("Upgrade unit", "user/upgrade_unit", true, true, [(nameof(UpgradeUnitReq.UnitId), unitId)]))?.result;

    /// <summary>
    /// Uses the same key and reply type as UpgradeUnit; only the path tells the server which action
    /// is meant.
    /// </summary>
    public async Task<OwnedUnitInfo?> SummonUnit(string unitId) =>
        (await PostWithUI<UpgradeUnitResponse>("Summon unit", "user/summon_unit", true, true, [(nameof(UpgradeUnitReq.UnitId), unitId)]))?.result;

    // The first letter is the Cyrillic capital Es (U+0421), not a Latin C.
    public async Task<RewardData?> ClaimQuestReward(string questId) =>
        (await PostWithUI<QuestResponse>("\u0421laim quest", "user/claim_quest_reward", true, true, [(nameof(QuestReq.QuestId), questId)]))?.reward;

    public async Task<RewardData?> PerformMailAction(string mailId, MailMessageAction action) =>
        (await PostWithUI<LootboxResponse>("MailAction", "user/read_mail", false, true,
            [(nameof(ReadMailReq.mailId), mailId), ("command", action.ToString().ToLowerInvariant())]))?.result;

    public async Task<List<string>?> GetPossibleUnits() =>
        (await PostWithUI<PossibleUnitsResponse>("Get possible units", "user/possible_units", true, true, NoFields))?.units;

    /// <summary>
    /// The reply is dropped, so the caller cannot tell from the result whether the reward was
    /// granted.
    /// </summary>
    public async Task GiveAdReward(string adId, string param) =>
        await PostWithUI<BaseResponse>("GiveAdReward", "user/give_ad_reward", true, true, [(nameof(GiveAdBonusReq.adId), adId)]);

    public async Task<RewardData?> ClaimBattlePassReward(string battlePassId, string type, int idx) =>
        (await PostWithUI<LootboxResponse>("ClaimBattlePassReward", "user/claim_battle_pass_reward", true, true,
            [(nameof(ClaimBPReward.battlePassId), battlePassId), (nameof(ClaimBPReward.rewardType), type), (nameof(ClaimBPReward.rewardIndex), Decimal(idx))]))?.result;

    public async Task<RewardData?> SkipBattlePassStep(string battlePassId) =>
        (await PostWithUI<LootboxResponse>("SkipBattlePassStep", "user/skip_battle_pass_step", true, true, [(nameof(ClaimBPReward.battlePassId), battlePassId)]))?.result;

    public async Task<RewardData?> ClaimCalendarStep() =>
        (await PostWithUI<LootboxResponse>("ClaimCalendarStep", "user/claim_calendar_reward", true, true, NoFields))?.result;

    /// <summary>A clean reply without a token logs nobody in: storing an empty token would look like a login.</summary>
    private bool TakeToken(LoginResponse? reply)
    {
        // The pattern also rejects a null reply; PostWithUI has already logged the failure in both
        // cases.
        if (reply is not { HasErrors: false })
        {
            return false;
        }
        if (string.IsNullOrEmpty(reply.token))
        {
            Log.Error("Login reply carries no token");
            return false;
        }
        // Sets the held token and the saved one together, which also makes IsLoggedIn true.
        StoreToken(reply.token);
        return true;
    }

    /// <summary>
    /// Invariant culture keeps a minus sign a plain hyphen whatever the device's language.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
