/*
 * Tests the reward, level-up and calendar popups, the flying icons and the event banner without a
 * server or a loaded menu. The constructor fills a MetaState with four units and one resource and
 * sets an empty current player; each test then builds just the piece it needs under Root through a
 * builder, calls it directly and runs frames by hand. Results are mostly read as names of child
 * objects, since each card template has a name of its own. The current player is static, so the
 * class shares the collection of the other tests that touch it.
 */
using System.Numerics;
using Engine.Pictures;
using Engine.Randomness;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.FlyingFx;
using Tumblekin.Strategy.MetaScreens.LevelUp;
using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.MetaScreens.Rewards;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

/// <summary>The menu's popups and effects on a bare canvas, with the tables and assets a test gives them.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class MenuPopupTests : UiSceneTest
{
    private readonly MetaState _meta = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts from these tables and a
    /// player who owns nothing. A test that needs an owned unit adds it to the current player or
    /// passes a player of its own.
    /// </summary>
    public MenuPopupTests()
    {
        _meta.Assets.ByPath["GameResources/SC"] = new GameResourceCfg { caption = "T_GOLD", iconPlural = new Picture(1, 1, "coins") };
        Unit("Unit_19_Angel", "Unit", "Legendary");
        Unit("Hero_02_IceDragon", "Hero", "Legendary");
        Unit("Guard_02_Pumpkin", "Guard", "Unique");
        Unit("Unit_14_Spider", "Unit", "Unique");
        PlayerData.currentData = new PlayerData();
    }

    public override void Dispose()
    {
        _meta.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Registers a unit in both places the popups read: its table under the id, and its picture
    /// config under the id plus "_UI". The shard costs are indexed from zero by class level, so
    /// level 2 needs 8.
    /// </summary>
    private void Unit(string id, string type, string rarity)
    {
        _meta.WriteTable(id, $$"""{ "id": "{{id}}", "unitType": "{{type}}", "rarity": "{{rarity}}", "upgradeCost": { "shards": [2, 4, 8], "sc": [10, 20, 40] } }""");
        _meta.Assets.ByPath[id + "_UI"] = new FieldUnitUiConfig { caption = id, fieldSprite = new Picture(1, 1, id) };
    }

    /// <summary>
    /// Leaves out destroyed cards, which may still be listed as children until a later frame, so a
    /// replaced card does not count beside its successor.
    /// </summary>
    private static string[] Cards(Transform root) =>
        [.. root.Children.Where(card => !card.SceneObject.IsDestroyed).Select(card => card.SceneObject.Name)];

    [Fact]
    public async Task The_reward_popup_pages_through_its_items_and_its_wait_ends_when_it_closes()
    {
        using var audit = UIBindingAudit.Start();
        var popup = RewardPopupBuilder.Build(Root);
        popup.customPrefabs.Add(new PrefabMap { name = "Unit_Leg", prefab = SceneObject.CreateTemplate<RectTransform>("OwnedLegendary") });
        var cards = popup.rewardRoot!.Transform;
        var reward = new RewardData
        {
            items = [
                new RewardItem { cfgId = "SC", amount = 100 },
                new RewardItem { cfgId = "Unit_19_Angel", amount = 1, type = RewardItemType.Unit },
                new RewardItem { cfgId = "Chest_Wood_01", amount = 1, type = RewardItemType.Chest },
            ],
        };

        // The task is kept, not awaited, because it ends only when the popup closes, and the
        // presses that close it come below. Three items take three presses: to the unit, to the
        // empty chest page, and out.
        var closed = popup.ShowReward(reward);
        Frame();
        Assert.Equal(["ResourceCard"], Cards(cards));
        Assert.Equal("100", cards.GetChild(0).Find("Count")!.SceneObject.GetComponent<Label>()!.Text);

        popup.TryClaimNextRewardOrHide(popup.uiRoot!);
        Frame();
        Assert.Equal(["UnitCard"], Cards(cards));
        popup.TryClaimNextRewardOrHide(popup.uiRoot!);
        Frame();
        Assert.Empty(Cards(cards));
        Assert.False(closed.IsCompleted);
        popup.TryClaimNextRewardOrHide(popup.uiRoot!);

        Assert.True(closed.IsCompletedSuccessfully);
        Assert.True(await closed);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Empty(audit.Missing);
    }

    [Fact]
    public void An_owned_legendary_takes_the_card_named_for_it_and_a_new_one_the_default()
    {
        var popup = RewardPopupBuilder.Build(Root);
        popup.customPrefabs.Add(new PrefabMap { name = "Unit_Leg", prefab = SceneObject.CreateTemplate<RectTransform>("OwnedLegendary") });
        var owned = new PlayerData();
        owned.ownedUnits.ownedUnits = [new OwnedUnitInfo { unitId = "Unit_19_Angel", classLevel = 3, progress = 12 }];
        var angel = new RewardData { items = [new RewardItem { cfgId = "Unit_19_Angel", amount = 2, type = RewardItemType.Unit }] };

        // The player passed in decides whether the unit counts as owned. The angel is an owned
        // legendary of type Unit, so the prefab named "Unit_Leg" is taken.
        popup.ShowReward(angel, owned);
        Frame();
        Assert.Equal(["OwnedLegendary"], Cards(popup.rewardRoot!.Transform));

        popup.Hide();
        // Without a player argument the current one is used, who owns nothing here, so the same
        // reward gets the default card although the custom prefab is still listed.
        popup.ShowReward(angel);
        Frame();
        Assert.Equal(["UnitCard"], Cards(popup.rewardRoot!.Transform));
    }

    [Fact]
    public void A_hero_card_carries_its_portrait_under_the_hero_button_with_the_owned_level_and_shards()
    {
        PlayerData.currentData!.ownedUnits.ownedUnits = [new OwnedUnitInfo { unitId = "Hero_02_IceDragon", classLevel = 2, progress = 3 }];
        var popup = RewardPopupBuilder.Build(Root);

        popup.ShowReward(new RewardData { items = [new RewardItem { cfgId = "Hero_02_IceDragon", amount = 1, type = RewardItemType.Unit }] });
        Frame();

        var card = popup.rewardRoot!.Transform.GetChild(0);
        Assert.True(card.Find("HeroButton")!.SceneObject.ActiveSelf);
        Assert.False(card.Find("UnitButton")!.SceneObject.ActiveSelf);
        // The owned hero has 3 shards at class level 2, and entry 2 of the costs [2, 4, 8] is 8,
        // hence "3/8". The one shard in the reward is not added to the 3.
        Assert.Equal("3/8", card.Find("HeroButton/Progress/Caption")!.SceneObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_level_up_without_unlocks_closes_at_next_and_one_with_unlocks_shows_a_card_per_unit()
    {
        var popup = LevelUpPopupBuilder.Build(Root);
        var player = new PlayerData();
        player.accountData.level = 5;

        // Three ids give two cards: the last has no table here and is passed over, and the others
        // keep their order.
        popup.SetLevelUpInfo(player, ["Guard_02_Pumpkin", "Unit_14_Spider", "Unit_99_Nobody"]);
        popup.uiRoot!.SceneObject.SetActive(true);
        Frame();
        Assert.Equal(["GuardCard", "UnitCard"], Cards(popup.cardsRoot!));
        popup.NextButtonActivated(popup.uiRoot);
        Assert.True(popup.UnlockInfo!.ActiveSelf);
        popup.CloseButtonActivated(popup.uiRoot);
        // Closing leaves the level page active, so the popup does not come up on the unlock page
        // the next time.
        Assert.True(popup.LevelUpInfo!.ActiveSelf);

        // With no units there is no second page to turn to, so the same Next button closes the
        // popup.
        popup.SetLevelUpInfo(player, []);
        popup.uiRoot.SceneObject.SetActive(true);
        popup.NextButtonActivated(popup.uiRoot);
        Assert.False(popup.uiRoot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Bursts_share_the_pool_and_a_burst_larger_than_the_pool_flies_what_it_has()
    {
        // A fixed seed makes the random part of the flight the same in each run.
        GameRandom.InitState(5);
        var target = Box("Target", Root, 900, 1800, 10, 10);
        var fx = FlyingResourceBuilder.Build(Root, "SC", target, null);
        fx.spawnAmount = 4;
        var pool = fx.Transform.Children;
        // Cuts the pool to three icons. The frame after the loop lets the destruction take effect
        // before a burst looks for free icons.
        for (var i = 3; i < pool.Count; i++)
            pool[i].SceneObject.Destroy();
        Frame();

        fx.SpawnAt(new Vector3(100, 100, 0));
        fx.SpawnAt(new Vector3(200, 100, 0));
        Frame(1f / 60f);
        // Each burst has released one icon after the first frame. Together they ask for 2 × 4 = 8,
        // but the pool holds 3, so twelve frames later three are flying, still on their way to the
        // distant target.
        Assert.Equal(2, pool.Count(icon => icon.SceneObject.ActiveSelf));
        Frames(12, 1f / 60f);

        Assert.Equal(3, pool.Count(icon => icon.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_icon_released_within_touch_of_its_target_lands_in_its_first_frame()
    {
        var target = Box("Target", Root, 100, 100, 10, 10);
        var fx = FlyingResourceBuilder.Build(Root, "HC", target, null);
        // No scatter, so an icon starts exactly on the target and has no distance to cover.
        fx.spawnRadius = 0f;
        Frame();
        fx.SpawnAt(target.Position);

        Frame(1f / 60f);
        Frame(1f / 60f);

        Assert.All(fx.Transform.Children, icon => Assert.False(icon.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_new_event_replaces_the_banner_of_the_one_before()
    {
        var screen = MainScreenBuilder.Build(Root, Root.SceneObject.AddComponent<UIMetaController>());
        Frame();

        // The first two events share a name but not a banner, and the third differs in both. No
        // frame runs between the calls, so replacing must also work within a single frame.
        screen.ShowEvent(new GameEventConfig { name = "Event_BoneHarvest", bannerPrefab = Banner("BoneHarvest") });
        screen.ShowEvent(new GameEventConfig { name = "Event_BoneHarvest", bannerPrefab = Banner("Again") });
        screen.ShowEvent(new GameEventConfig { name = "Event_BloodMoon", bannerPrefab = Banner("BloodMoon") });
        Frame();

        Assert.Equal(["BloodMoon"], Cards(screen.eventBannerSpawnRoot!));
    }

    /// <summary>
    /// The last claimed step counts from zero, with -1 for none. After 5 the next is step 6, the
    /// seventh day and still the first week; after 6 it is step 7, the eighth day, which brings the
    /// big popup.
    /// </summary>
    [Theory]
    [InlineData(-1, "Mini")]
    [InlineData(5, "Mini")]
    [InlineData(6, "Big")]
    public void The_calendar_popup_of_the_first_week_is_the_mini_one(int lastClaimedStep, string shown)
    {
        var controller = Root.SceneObject.AddComponent<UIMetaController>();
        controller.uiCalendarMiniPopup = Element("Mini", Root, active: false);
        controller.uiCalendarBigPopup = Element("Big", Root, active: false);
        PlayerData.currentData!.calendar = new DailyCalendar { lastClaimedStep = lastClaimedStep };

        controller.TryShowCurrentCalendarPopup();

        Assert.Equal(shown == "Mini", controller.uiCalendarMiniPopup.SceneObject.ActiveSelf);
        Assert.Equal(shown == "Big", controller.uiCalendarBigPopup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The template's name ends up on the spawned banner, which is how the test tells one event's
    /// banner from another's.
    /// </summary>
    private static SceneObject Banner(string name)
    {
        var banner = SceneObject.CreateTemplate<RectTransform>(name);
        banner.AddComponent<UIDataBinds>();
        return banner;
    }
}
