/*
 * A static front over one replaceable IMetaClient: Setup must install it before any action is
 * forwarded, and most methods simply pass their arguments on. Login ids come either from the games
 * sign-in service or from the installation's stored id, and the caller hands the chosen one to
 * LoginUser, CreateUser or BindUser. GetUserData is the one call that can also replace the game's
 * global player record.
 */
using System.Globalization;
using Game._MetaGame.Battle;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Lifetime;

/// <summary>
/// The one way the game reaches the meta server: forwards every action to the installed client, builds the
/// login ids, and installs a clean fetched player record when asked to.
/// </summary>
public static class MetaServerClient
{
    private static IMetaClient? _client;

    public static IGamesSignIn SignIn { get; set; } = new NoGamesSignIn();

    public static bool IsLoggedIn => Client.IsLoggedIn;

    /// <summary>
    /// Each forwarded call passes through here, so using the class before Setup, or after
    /// Setup(null) or a reset, throws at once instead of failing later on a null reference.
    /// </summary>
    private static IMetaClient Client => _client ?? throw new InvalidOperationException("No meta client installed");

    public static void Setup(IMetaClient? client) => _client = client;

    /// <summary>No client and no games sign-in, as in a fresh process.</summary>
    [ResetsProcessState]
    public static void ResetProcessState()
    {
        _client = null;
        SignIn = new NoGamesSignIn();
    }

    /// <summary>
    /// Completes with the social login id, or with null when sign-in fails or SocialId rejects the
    /// user. A refused sign-in is therefore a null result, not an exception.
    /// </summary>
    public static Task<string?> GetSocialLoginId()
    {
        // Makes awaiting code resume separately instead of running inside the sign-in service's
        // callback.
        var source = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Held in a local so that the callback reads the user from the service that was asked,
        // even if SignIn is replaced meanwhile.
        var signIn = SignIn;
        if (signIn.IsAuthenticated)
        {
            source.TrySetResult(SocialId(signIn));
            return source.Task;
        }
        signIn.Activate();
        signIn.Authenticate(success =>
        {
            if (success)
            {
                source.TrySetResult(SocialId(signIn));
            }
            // Also runs after a success, where it has no effect: the first TrySetResult wins and
            // later ones return false.
            source.TrySetResult(null);
        });
        return source.Task;
    }

    /// <summary>
    /// The first call on an installation creates and stores the id; later calls read the same one
    /// back, so the guest keeps the same account name.
    /// </summary>
    public static string GetGuestLoginId() => "guest_" + InstallId.Get(MetaServices.DataFolder);

    public static Task<bool> BindUser(string loginId) => Client.BindLogin(loginId);

    public static Task<bool> LoginUser(string loginId) => Client.Login(loginId);

    public static Task<bool> CreateUser(string initialNickname, string loginId) => Client.CreateUser(initialNickname, loginId);

    public static async Task<PlayerData?> GetUserData(bool refreshGlobalData)
    {
        var reply = await Client.GetUserData();
        // A missing reply or one with an error never overwrites the global record. The reply is
        // still returned, so the caller can inspect the error itself.
        if (refreshGlobalData && reply is { HasErrors: false })
        {
            PlayerData.Update(reply);
        }
        return reply;
    }

    public static Task<string?> Rename(string newName) => Client.Rename(newName);

    public static Task<OwnedUnitInfo?> UpgradeUnit(string unitId) => Client.UpgradeUnit(unitId);

    public static Task<OwnedUnitInfo?> SummonUnit(string unitId) => Client.SummonUnit(unitId);

    public static Task<PlayerPartySetup?> SetUnitToParty(int slotIdx, string unitId) => Client.SetUnitToParty(slotIdx, unitId);

    /// <summary>
    /// The argument reaches the client as its lootboxId.
    /// </summary>
    public static Task<RewardData?> OpenLootbox(string battleId) => Client.OpenLootbox(battleId);

    public static Task<RewardData?> OpenKeyChest() => Client.OpenKeyChest();

    public static Task<RewardData?> ShopPurchase(string lotId, string token) => Client.ShopPurchase(lotId, token);

    public static Task<BattleData?> BattleStart() => Client.BattleStart();

    public static Task<bool> BattleFinish(string battleId, BattleResultInfo battleResultInfo) => Client.BattleFinish(battleId, battleResultInfo);

    public static Task<BattleResults> ClaimBattleReward(string battleId) => Client.GetBattleResult(battleId);

    public static Task<RewardData?> ClaimQuestReward(string questId) => Client.ClaimQuestReward(questId);

    /// <summary>
    /// Sends whichever action is given, so it is not limited to marking a mail as read.
    /// </summary>
    public static Task<RewardData?> ReadMail(string mailId, MailMessageAction action) => Client.PerformMailAction(mailId, action);

    public static Task<List<string>?> GetPossibleUnits() => Client.GetPossibleUnits();

    public static Task GiveAdReward(string adId, string param) => Client.GiveAdReward(adId, param);

    public static Task<RewardData?> ClaimBattlePassReward(string battlePassId, string type, int idx) => Client.ClaimBattlePassReward(battlePassId, type, idx);

    public static Task<RewardData?> SkipBattlePassStep(string battlePassId) => Client.SkipBattlePassStep(battlePassId);

    public static Task<RewardData?> ClaimCalendarStep() => Client.ClaimCalendarStep();

    public static Task<byte[]?> GetRawData(string url) => Client.GetRawData(url);

    /// <summary>
    /// Puts the platform in front of the user id, so equal ids on two platforms stay distinct: user
    /// "g42" on "Android" gives "Android_g42". The user id "1000" yields null, which callers see
    /// just like a failed sign-in.
    /// </summary>
    private static string? SocialId(IGamesSignIn signIn) =>
        signIn.UserId == "1000" ? null : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", MetaServices.App.PlatformName, signIn.UserId);
}
