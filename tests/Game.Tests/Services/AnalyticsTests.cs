/*
 * Checks which lines the static AnalyticsController and SocialEventsController leave in the
 * analytics journal. Each test instance owns a MetaState, whose data folder holds the journal, and
 * an AnalyticsJournalReader, which points the static AnalyticsServices at it. A test calls a
 * report method, then reads the journal back as short strings: events with their JSON parameters,
 * design events with their value, and progressions. The event and design texts are compared
 * exactly, so a renamed key, a reordered parameter or a changed separator fails here.
 */
using Game.Tests.Meta;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.Platform.Analytics;

namespace Game.Tests.Services;

/// <summary>
/// AnalyticsServices and the controllers are static, so two tests running side by side would write
/// into one another's journal. xUnit runs the classes of one collection one after another, which
/// keeps the shared state to a single test at a time.
/// </summary>
[Collection(MetaStateCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the data folder exists by the time
    /// the journal reader asks for its path.
    /// </summary>
    private readonly MetaState _meta = new();
    private readonly AnalyticsJournalReader _journal;

    /// <summary>
    /// Building the reader is what redirects the services, since its constructor calls
    /// AnalyticsServices.Reset with the new journal. A report sent before this point would not land
    /// in the file the test reads.
    /// </summary>
    public AnalyticsTests() => _journal = new AnalyticsJournalReader(_meta.DataFolder);

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards. The services let
    /// go of the journal first, because its file lives in the folder that belongs to _meta.
    /// </summary>
    public void Dispose()
    {
        AnalyticsServices.Reset();
        _meta.Dispose();
    }

    /// <summary>
    /// The lower bound belongs to the band and the upper bound does not: 4 gives level_3_6, 59 is
    /// still in level_57_60, and 60 already opens level_60_999. Level 250 shows that nothing above
    /// 60 is split further.
    /// </summary>
    [Theory]
    [InlineData(0, "level_0_3")]
    [InlineData(4, "level_3_6")]
    [InlineData(59, "level_57_60")]
    [InlineData(60, "level_60_999")]
    [InlineData(250, "level_60_999")]
    public void Every_level_falls_in_a_registered_band(int level, string band)
    {
        AnalyticsController.Init();

        AnalyticsController.SetLevelDimension(level);

        Assert.Equal(band, AnalyticsServices.Game.CustomDimension01);
        // Single also proves that one call writes one dimension01 line; a repeated line would
        // throw here.
        Assert.Equal(band, (string?)_journal.Lines("game", "dimension01").Single()["value"]);
    }

    [Fact]
    public void The_registered_bands_run_in_steps_of_three_up_to_sixty_then_one_open_band()
    {
        AnalyticsController.InitLevelDimension();

        var bands = AnalyticsServices.Game.AvailableCustomDimensions01;
        // Sixty levels in steps of three make 20 bands, and the open band from 60 makes 21.
        Assert.Equal(21, bands.Count);
        Assert.Equal(["level_0_3", "level_3_6"], bands.Take(2));
        Assert.Equal(["level_57_60", "level_60_999"], bands.TakeLast(2));
    }

    [Fact]
    public void A_defeat_reports_both_ends_both_failed_progressions_and_the_waves()
    {
        AnalyticsController.ReportBattleResult(12, victory: false, "B", wavesCount: 17);

        // battleNum travels as a JSON string ("12") while victory stays a JSON boolean. The same
        // parameters go out twice, under battle_end and bot_end.
        Assert.Equal(
            ["""battle_end {"battleNum":"12","victory":false,"bot":"B"}""", """bot_end {"battleNum":"12","victory":false,"bot":"B"}"""],
            _journal.Events());
        // A progression reads as status, first part, second part and score, with missing parts
        // left out. The battle entry ends in its score 0; the bot entry carries no score, so it
        // stops after the name.
        Assert.Equal(["Fail battle 12 0", "Fail bot B"], _journal.Progressions());
        // The design name joins outcome and battle number, and the value after "=" is the wave
        // count, 17.
        Assert.Equal(["battle_end_lose_12=17"], _journal.Designs());
    }

    [Fact]
    public void A_victory_completes_both_progressions_with_full_score_for_the_battle()
    {
        AnalyticsController.ReportBattleStart(3, "B", gotBattleBonus: true);
        AnalyticsController.ReportBattleResult(3, victory: true, "B", wavesCount: 9);

        // Only the first event is compared, because the end-of-battle events that follow it are
        // covered by the defeat test.
        Assert.Equal("""battle_start {"battleNum":"3","bot":"B","adBonus":true}""", _journal.Events()[0]);
        // The journal keeps call order: both starts come before both completions. Only the
        // completed battle has a score, 100, against 0 for a defeat.
        Assert.Equal(["Start battle 3", "Start bot B", "Complete battle 3 100", "Complete bot B"], _journal.Progressions());
        Assert.Equal(["battle_end_win_3=9"], _journal.Designs());
    }

    /// <summary>
    /// The event carries slotId in both cases. The design name gets ":3" for a free claim, while a
    /// paid claim sends the bare name.
    /// </summary>
    [Theory]
    [InlineData(false, """glory_pass_claim_free {"slotId":3}""", "glory_pass_claim_free:3")]
    [InlineData(true, """glory_pass_claim_paid {"slotId":3}""", "glory_pass_claim_paid")]
    public void Glory_pass_claims_name_the_slot_in_the_design_event_only_when_free(bool isPaid, string expectedEvent, string design)
    {
        AnalyticsController.ReportGloryPassClaim(isPaid, 3);

        Assert.Equal([expectedEvent], _journal.Events());
        Assert.Equal([design], _journal.Designs());
    }

    /// <summary>
    /// With price 40 in HC the second design name is glued together without separators: spend_hc +
    /// spend_on_shop + Gold_1 + 40. The SC purchase stops after shop_purchase.
    /// </summary>
    [Theory]
    [InlineData("SC", 100, new[] { """shop_purchase {"offerId":"Gold_1","offerType":2}""" }, new[] { "shop_purchase:Gold_1" })]
    [InlineData("HC", 40, new[] { """shop_purchase {"offerId":"Gold_1","offerType":2}""", """spend_hc {"place":"spend_on_shop","num":40,"lot":"Gold_1"}""" }, new[] { "shop_purchase:Gold_1", "spend_hcspend_on_shopGold_140" })]
    public void Only_a_purchase_for_hard_currency_reports_hard_currency_spent(string currency, int price, string[] events, string[] designs)
    {
        // The offer type is written to the event as its number, so the cast from 2 is what makes
        // offerType read 2.
        var offer = new ShopOfferInfo { id = "Gold_1", type = (ShopOfferInfo.OfferType)2, price = GameResourcesContainer.Create(currency, price) };

        AnalyticsController.ReportShopPurchase(offer);

        Assert.Equal(events, _journal.Events());
        Assert.Equal(designs, _journal.Designs());
    }

    /// <summary>
    /// Theory rows hold only strings, so the calls themselves sit here and are looked up by name. A
    /// key must match the first column of SimpleReports exactly, including the " free" and " paid"
    /// endings that tell the two event pass cases apart.
    /// </summary>
    private static readonly Dictionary<string, Action> Reports = new()
    {
        [nameof(AnalyticsController.ReportUiMainTab)] = () => AnalyticsController.ReportUiMainTab("shop"),
        [nameof(AnalyticsController.ReportQuestComplete)] = () => AnalyticsController.ReportQuestComplete("Career_1_2"),
        [nameof(AnalyticsController.ReportOpenChest)] = () => AnalyticsController.ReportOpenChest("Chest_Keys_01", "main"),
        [nameof(AnalyticsController.ReportHcSpend)] = () => AnalyticsController.ReportHcSpend("spend_on_event_pass", 25),
        [nameof(AnalyticsController.ReportRename)] = AnalyticsController.ReportRename,
        [nameof(AnalyticsController.ReportUnitUpgrade)] = () => AnalyticsController.ReportUnitUpgrade("u7"),
        [nameof(AnalyticsController.ReportUnitChange)] = () => AnalyticsController.ReportUnitChange("u7"),
        [nameof(AnalyticsController.ReportGloryPassClaimAll)] = AnalyticsController.ReportGloryPassClaimAll,
        [nameof(AnalyticsController.ReportEventPassClaim) + " free"] = () => AnalyticsController.ReportEventPassClaim(isPaid: false, 5),
        [nameof(AnalyticsController.ReportEventPassClaim) + " paid"] = () => AnalyticsController.ReportEventPassClaim(isPaid: true, 5),
        [nameof(AnalyticsController.ReportEventPassClaimAll)] = AnalyticsController.ReportEventPassClaimAll,
        [nameof(AnalyticsController.ReportEventPassSkip)] = AnalyticsController.ReportEventPassSkip,
    };

    /// <summary>
    /// A row gives the key into Reports, the expected event and the expected design name. A report
    /// without parameters expects the bare event name, with no empty braces.
    /// </summary>
    public static TheoryData<string, string, string> SimpleReports => new()
    {
        { nameof(AnalyticsController.ReportUiMainTab), """ui_main_tab {"tabId":"shop"}""", "ui_main_tab:shop" },
        { nameof(AnalyticsController.ReportQuestComplete), """quest_complete {"questId":"Career_1_2"}""", "quest_complete:Career_1_2" },
        { nameof(AnalyticsController.ReportOpenChest), """open_chest {"chestId":"Chest_Keys_01","placement":"main"}""", "open_chest:Chest_Keys_01:main" },
        { nameof(AnalyticsController.ReportHcSpend), """spend_hc {"place":"spend_on_event_pass","num":25}""", "spend_hcspend_on_event_pass25" },
        { nameof(AnalyticsController.ReportRename), "nickname_change", "nickname_change" },
        { nameof(AnalyticsController.ReportUnitUpgrade), """unit_upgrade {"unitId":"u7"}""", "unit_upgrade:u7" },
        { nameof(AnalyticsController.ReportUnitChange), """unit_change {"unitId":"u7"}""", "unit_change:u7" },
        { nameof(AnalyticsController.ReportGloryPassClaimAll), "glory_pass_claim_all", "glory_pass_claim_all" },
        { nameof(AnalyticsController.ReportEventPassClaim) + " free", """event_pass_claim_free {"slotId":5}""", "event_pass_claim_free:5" },
        { nameof(AnalyticsController.ReportEventPassClaim) + " paid", """event_pass_claim_paid {"slotId":5}""", "event_pass_claim_paid" },
        { nameof(AnalyticsController.ReportEventPassClaimAll), "event_pass_claim_all", "event_pass_claim_all" },
        { nameof(AnalyticsController.ReportEventPassSkip), "event_pass_skip", "event_pass_skip" },
    };

    [Theory]
    [MemberData(nameof(SimpleReports))]
    public void Each_report_sends_its_event_and_its_design_event(string report, string expectedEvent, string design)
    {
        // A row whose key is missing from Reports fails here with a KeyNotFoundException.
        Reports[report]();

        Assert.Equal([expectedEvent], _journal.Events());
        Assert.Equal([design], _journal.Designs());
    }

    [Fact]
    public void Events_without_parameters_carry_none_and_each_line_names_its_service_and_time()
    {
        AnalyticsController.ReportLogin();
        AnalyticsController.ReportTutorStep("start");
        AnalyticsController.ReportPlayerLevelUp(7);
        AnalyticsController.ReportCalendarRewardClaim();

        // Four reports yield three events and three design events: the calendar reward claim adds
        // to neither list.
        Assert.Equal(["login", """tutorial {"step_name":"start"}""", """level_up {"level":7}"""], _journal.Events());
        Assert.Equal(["login", "tutorial:start", "level_up:7"], _journal.Designs());
        // DateTime.Parse turns a text with a zone into local time, so the result is converted back
        // to UTC before it is compared with the start time of the test clock.
        Assert.All(_journal.Lines("events"), line => Assert.Equal(MetaState.Start.UtcDateTime, DateTime.Parse((string)line["time"]!).ToUniversalTime()));
    }

    [Fact]
    public void Social_events_start_once_and_report_each_activation()
    {
        SocialEventsController.InitSocialEvents();
        SocialEventsController.InitSocialEvents();

        // The second call adds no init line but does add another activate_app line, so repeated
        // calls are not simply ignored.
        Assert.Single(_journal.Lines("social", "init"));
        Assert.Equal(2, _journal.Lines("social", "activate_app").Count);
    }
}
