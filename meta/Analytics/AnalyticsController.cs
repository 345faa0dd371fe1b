/*
 * Turns game happenings into analytics calls through static methods, so callers need no instance.
 * Report reaches the event service alone, while ReportDesign sends the named event there and then
 * a design string to the game service; most of the Report methods are thin wrappers around it.
 * Battle starts and results call both services directly because they also send progression events.
 * Init starts the game service and declares the level bands from which SetLevelDimension later
 * picks one, and both sides build the names through Band so that they match.
 */
using System.Globalization;
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.Platform.Analytics;

namespace Tumblekin.Strategy.Analytics;

/// <summary>
/// Reports every game event worth counting to both analytics services: the named event with its parameters
/// to the event service, and the design or progression events and the level band to the game service.
/// </summary>
public sealed class AnalyticsController : Behaviour
{
    /// <summary>
    /// Must divide TopBandStart evenly. With 3 the declared bands meet the top band at 60; with 7
    /// they would stop at 56, and LevelBand(58) would give "level_56_63", which is not in the
    /// declared list.
    /// </summary>
    public const int LevelBandWidth = 3;
    public const int TopBandStart = 60;
    /// <summary>
    /// Only a label in the band's name, not a cap: level 1500 still falls in "level_60_999".
    /// </summary>
    public const int TopBandEnd = 999;
    private const string BandFormat = "level_{0}_{1}";

    public static AnalyticsController? instance;

    [ResetsProcessState]
    public static void ResetProcessState() => instance = null;

    public static void Init()
    {
        AnalyticsServices.Game.Initialize();
        InitLevelDimension();
    }

    public static void InitLevelDimension()
    {
        var bands = new List<string>();
        // 60 / 3 gives 20 bands, "level_0_3" to "level_57_60"; the top band added after the loop
        // makes 21.
        for (var i = 0; i < TopBandStart / LevelBandWidth; i++)
            bands.Add(Band(i * LevelBandWidth, i * LevelBandWidth + LevelBandWidth));
        bands.Add(Band(TopBandStart, TopBandEnd));
        AnalyticsServices.Game.ConfigureAvailableCustomDimensions01(bands);
    }

    /// <summary>
    /// Maps a level to one of the names declared in InitLevelDimension, so a change to the rule in
    /// one method must be made in the other. Levels are expected to be 0 or more, since the
    /// declared bands begin there.
    /// </summary>
    public static string LevelBand(int level)
    {
        if (level >= TopBandStart)
            return Band(TopBandStart, TopBandEnd);
        // Integer division drops the remainder, so the start belongs to the band and the end to
        // the next one: level 7 gives 7 / 3 * 3 = 6 and "level_6_9", while level 9 gives
        // "level_9_12".
        var start = level / LevelBandWidth * LevelBandWidth;
        return Band(start, start + LevelBandWidth);
    }

    public static void SetLevelDimension(int level) => AnalyticsServices.Game.SetCustomDimension01(LevelBand(level));

    public static void Report(string eventType, Dictionary<string, object>? parameters = null) =>
        AnalyticsServices.Events.Report(eventType, parameters);

    public static void ReportLogin() => ReportDesign("login", "login");

    public static void ReportTutorStep(string step) =>
        ReportDesign("tutorial", new() { ["step_name"] = step }, "tutorial:" + step);

    public static void ReportUiMainTab(string tabId) =>
        ReportDesign("ui_main_tab", new() { ["tabId"] = tabId }, "ui_main_tab:" + tabId);

    public static void ReportPlayerLevelUp(int level) =>
        ReportDesign("level_up", new() { ["level"] = level }, string.Format(CultureInfo.InvariantCulture, "{0}:{1}", "level_up", level));

    public static void ReportQuestComplete(string questId) =>
        ReportDesign("quest_complete", new() { ["questId"] = questId }, "quest_complete:" + questId);

    public static void ReportOpenChest(string chestId, string placement) =>
        ReportDesign("open_chest", new() { ["chestId"] = chestId, ["placement"] = placement }, "open_chest:" + chestId + ":" + placement);

    public static void ReportBattleStart(int battleNum, string botName, bool gotBattleBonus)
    {
        var battle = Number(battleNum);
        // Each start goes out under two event names with equal parameters, and below as two
        // progressions, one keyed by battle number and one by bot.
        Report("battle_start", new() { ["battleNum"] = battle, ["bot"] = botName, ["adBonus"] = gotBattleBonus });
        Report("bot_start", new() { ["battleNum"] = battle, ["bot"] = botName, ["adBonus"] = gotBattleBonus });
        AnalyticsServices.Game.AddProgressionEvent(ProgressionStatus.Start, "battle", battle);
        AnalyticsServices.Game.AddProgressionEvent(ProgressionStatus.Start, "bot", botName);
    }

    public static void ReportBattleResult(int battleNum, bool victory, string botName, int wavesCount)
    {
        var battle = Number(battleNum);
        Report("battle_end", new() { ["battleNum"] = battle, ["victory"] = victory, ["bot"] = botName });
        Report("bot_end", new() { ["battleNum"] = battle, ["victory"] = victory, ["bot"] = botName });
        var status = victory ? ProgressionStatus.Complete : ProgressionStatus.Fail;
        // The progression names repeat those sent by ReportBattleStart, so a result lines up with
        // its start. Only the battle progression carries a score, 100 for a win and 0 for a loss.
        AnalyticsServices.Game.AddProgressionEvent(status, "battle", battle, victory ? 100 : 0);
        AnalyticsServices.Game.AddProgressionEvent(status, "bot", botName);
        // The wave count travels as the event's value, not in its name: winning battle 12 sends
        // "battle_end_win_12".
        AnalyticsServices.Game.AddDesignEvent(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", "battle_end", victory ? "win" : "lose", battle), wavesCount);
    }

    public static void ReportShopPurchase(ShopOfferInfo offer)
    {
        // The offer type is sent as its number, so renumbering that enum changes what the reports
        // mean.
        ReportDesign("shop_purchase", new() { ["offerId"] = offer.id, ["offerType"] = (int)offer.type }, "shop_purchase:" + offer.id);
        // A hard-currency offer is reported a second time as spending; other offers send the
        // purchase alone.
        if (offer.HasPriceInHardCurrency())
            ReportHcSpendInShop("spend_on_shop", offer.id, offer.GetHcPrice());
    }

    /// <summary>
    /// Shares the event name "spend_hc" with ReportHcSpend; the extra "lot" parameter tells shop
    /// spending apart.
    /// </summary>
    public static void ReportHcSpendInShop(string place, string lot, int num) =>
        ReportDesign("spend_hc", new() { ["place"] = place, ["num"] = num, ["lot"] = lot }, "spend_hc" + place + lot + Number(num));

    public static void ReportHcSpend(string place, int num) =>
        ReportDesign("spend_hc", new() { ["place"] = place, ["num"] = num }, "spend_hc" + place + Number(num));

    public static void ReportRename() => ReportDesign("nickname_change", "nickname_change");

    public static void ReportUnitUpgrade(string unitId) =>
        ReportDesign("unit_upgrade", new() { ["unitId"] = unitId }, "unit_upgrade:" + unitId);

    public static void ReportUnitChange(string unitId) =>
        ReportDesign("unit_change", new() { ["unitId"] = unitId }, "unit_change:" + unitId);

    public static void ReportGloryPassClaim(bool isPaid, int slotId) => ReportPassClaim("glory_pass", isPaid, slotId);

    public static void ReportGloryPassClaimAll() => ReportDesign("glory_pass_claim_all", "glory_pass_claim_all");

    public static void ReportEventPassClaim(bool isPaid, int slotId) => ReportPassClaim("event_pass", isPaid, slotId);

    public static void ReportEventPassClaimAll() => ReportDesign("event_pass_claim_all", "event_pass_claim_all");

    public static void ReportEventPassSkip() => ReportDesign("event_pass_skip", "event_pass_skip");

    public static void ReportCalendarRewardClaim()
    {
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // If a newer controller has already taken over the reference, destroying the older one
        // must not clear it.
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>
    /// Builds the event name from the pass and the tier. A free claim of slot 4 sends the design
    /// event "glory_pass_claim_free:4"; a paid one sends "glory_pass_claim_paid" and carries the
    /// slot only in the parameters.
    /// </summary>
    private static void ReportPassClaim(string pass, bool isPaid, int slotId)
    {
        var name = pass + (isPaid ? "_claim_paid" : "_claim_free");
        ReportDesign(name, new() { ["slotId"] = slotId }, isPaid ? name : name + ":" + Number(slotId));
    }

    private static void ReportDesign(string eventType, string designEvent) => ReportDesign(eventType, null, designEvent);

    private static void ReportDesign(string eventType, Dictionary<string, object>? parameters, string designEvent)
    {
        Report(eventType, parameters);
        AnalyticsServices.Game.AddDesignEvent(designEvent);
    }

    private static string Band(int from, int to) => string.Format(CultureInfo.InvariantCulture, BandFormat, from, to);

    /// <summary>
    /// Formatting with the invariant culture keeps event ids identical whatever the device's
    /// language.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
