/*
 * Plays the collection screen inside the whole menu, against the stage's server. A test grants its
 * items in the callback of MenuStage.Open, opens a tab through CollectionStage, taps cards and
 * then reads the record bound to a card, the texts on screen and the player's data. Where the
 * request itself matters, a RelayMetaClient is installed after the set-up and just before the
 * action, so that it records that action alone. FirstOwned reads the sort order from the scene.
 */
using System.Numerics;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Collection;
using Tumblekin.Strategy.MetaScreens.UnitInfo;
using Tumblekin.Strategy.UI.Binding;

namespace Game.Tests.Menu.Collection;

[Collection(MetaStateCollection.Name)]
public sealed class CollectionScreenTests
{
    /// <summary>
    /// Owned cards and cards still to unlock hang under different parents, so finding a card under
    /// one of these paths already proves its state.
    /// </summary>
    private const string OwnedUnits = "UnitCards/Owned";
    private const string LockedUnits = "UnitCards/ToUnlock/Locked";
    private const string OwnedGuards = "GuardCards/Owned";
    private const string LockedGuards = "GuardCards/ToUnlock/Locked";
    private const string OwnedHeroes = "HeroCards/Owned";

    [Fact]
    public void Cards_go_to_their_part_by_what_the_player_holds_and_show_party_and_summon_states()
    {
        // Six pumpkins meet the price of the guard's summon but don't perform it, so the guard
        // stays among the locked cards; four bats make that unit owned without any summon.
        using var stage = MenuStage.Open(before =>
        {
            before.Grant("Guard_02_Pumpkin", 6, "Unit");
            before.Grant("Unit_12_Bat", 4, "Unit");
        });
        CollectionStage.Open(stage);

        Assert.Equal("Collected 6/16", stage.Text("Units/Content/Header/CollectedLabel/LabelText"));
        var bat = CollectionStage.RecordOf(stage, OwnedUnits, "Unit_12_Bat");
        // SelectFade 0 goes with a card that can be chosen, 1 with one that can't: the bat is
        // outside the party, the zombie already in it.
        Assert.Equal((0, true, 1), (bat.Get("SelectFade"), bat.Get("SelectInteractive"), bat.Get("Level")));
        var zombie = CollectionStage.RecordOf(stage, OwnedUnits, "Unit_01_Zombie");
        Assert.Equal((1, false), (zombie.Get("SelectFade"), zombie.Get("SelectInteractive")));
        Assert.True(stage.Shown(OwnedUnits + "/" + CollectionStage.Card(stage, OwnedUnits, "Unit_01_Zombie")!.Name + "/Portrait/InParty"));
        var angel = CollectionStage.RecordOf(stage, LockedUnits, "Unit_19_Angel");
        Assert.Equal((false, false), (angel.Get("SummonButton"), angel.Get("Owned")));

        stage.Tap("SectionTabs/" + CollectionScreenBuilder.GuardsTab);
        Assert.Equal("Collected 1/2", stage.Text("Guards/Content/Header/CollectedLabel/LabelText"));
        var pumpkin = CollectionStage.RecordOf(stage, LockedGuards, "Guard_02_Pumpkin");
        // Progress is held over needed, 6 of 6, which is what brings up the summon button.
        // Selecting stays off until the summon is done.
        Assert.Equal((true, false, new Vector2(6, 6), 1), (pumpkin.Get("SummonButton"), pumpkin.Get("SelectButton"), pumpkin.Get("Progress"), pumpkin.Get("SelectFade")));
        // The record gives null here, not the false of the locked angel, so the two states need
        // different checks.
        Assert.Null(pumpkin.Get("Owned"));
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_guard_waiting_for_its_summon_is_summoned_through_its_card_and_then_joins_the_party_from_its_place()
    {
        using var stage = MenuStage.Open(before =>
        {
            before.Grant("RATING", 250);
            before.Grant("Guard_02_Pumpkin", 6, "Unit");
        });
        CollectionStage.Open(stage, CollectionScreenBuilder.GuardsTab);

        // The card's summon button only opens the guard's info popup; the summon itself is sent by
        // the button in there.
        CollectionStage.TapCardAction(stage, LockedGuards, "Guard_02_Pumpkin", "GuardFace", SelectedCardPopupBuilder.SummonButtonName);
        Assert.False(stage.Shown("SelectedCardPopup"));
        Assert.True(stage.Shown("GuardInfoPopup"));
        stage.Tap("GuardInfoPopup/Card/Buttons/" + UIHeroInfoPopup.SummonButtonName);
        // Waiting for the card under the owned parent covers both the server's answer and the
        // redrawn list.
        stage.RunUntil(() => CollectionStage.Card(stage, OwnedGuards, "Guard_02_Pumpkin") is not null);
        Assert.True(stage.Player.OwnedUnit("Guard_02_Pumpkin")!.summoned);
        Assert.False(stage.Shown("SelectedCardPopup"));
        Assert.False(stage.Shown("GuardInfoPopup/Card/Buttons/" + UIHeroInfoPopup.SummonButtonName));

        stage.Tap("GuardInfoPopup/Card/Buttons/" + HeroInfoPopupBuilder.CloseButtonName);
        // Installed after the summon, so the counts below belong to the party change alone.
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        // A guard is sent with its card's position in the list. It is read before the tap, because
        // the list may be redrawn afterwards.
        var place = CollectionStage.Card(stage, OwnedGuards, "Guard_02_Pumpkin")!.Transform.SiblingIndex;
        CollectionStage.TapCardAction(stage, OwnedGuards, "Guard_02_Pumpkin", "GuardFace", SelectedCardPopupBuilder.SelectButtonName);
        stage.RunUntil(() => stage.Player.currentParty?.guard?.cfgId == "Guard_02_Pumpkin");
        Assert.Equal([(place, "Guard_02_Pumpkin")], relay.PartyChanges);
        // The new party has to reach the player's data without another fetch of the whole record.
        Assert.Equal(0, relay.UserDataFetches);
        Assert.Equal(1, CollectionStage.RecordOf(stage, OwnedGuards, "Guard_02_Pumpkin").Get("SelectFade"));
    }

    [Fact]
    public void A_summoned_hero_joins_the_party_from_its_card_and_its_panel_names_it()
    {
        using var stage = MenuStage.Open(before =>
        {
            before.Grant("RATING", 760);
            before.Grant("Hero_02_IceDragon", 4, "Unit");
            // The summon is finished before the collection opens, so the hero's card starts among
            // the owned ones.
            before.Wait(MetaServerClient.SummonUnit("Hero_02_IceDragon"));
        });
        CollectionStage.Open(stage, CollectionScreenBuilder.HeroesTab);
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        // Like a guard, a hero is sent with its card's position in the list, not with a party
        // slot.
        var place = CollectionStage.Card(stage, OwnedHeroes, "Hero_02_IceDragon")!.Transform.SiblingIndex;

        CollectionStage.TapCardAction(stage, OwnedHeroes, "Hero_02_IceDragon", "HeroFace", SelectedCardPopupBuilder.SelectButtonName);
        stage.RunUntil(() => stage.Player.currentParty?.hero?.cfgId == "Hero_02_IceDragon");
        stage.Frames(2);

        Assert.Equal([(place, "Hero_02_IceDragon")], relay.PartyChanges);
        Assert.Equal("Ice Dragon", stage.Text("HeroPanel/Details/HeroName"));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_unit_put_into_the_third_slot_sends_slot_index_two_and_takes_it()
    {
        using var stage = MenuStage.Open(before =>
        {
            before.Grant("RATING", 150);
            before.Grant("Unit_12_Bat", 4, "Unit");
        });
        CollectionStage.Open(stage);
        var relay = RelayMetaClient.Install(stage.ServerUrl);

        // Selecting a unit sends nothing yet: it opens the popup in which the player picks the
        // slot to replace.
        CollectionStage.TapCardAction(stage, OwnedUnits, "Unit_12_Bat", "UnitFace", SelectedCardPopupBuilder.SelectButtonName);
        Assert.True(stage.Shown("ChangeHandPopup"));
        Assert.Equal("Bat", stage.Text("ChangeHandPopup/Card/Chosen/Caption"));
        // Slot names count from zero, so Unit2 is the third slot, and the same index goes into the
        // request and the party's unit array.
        stage.Tap("ChangeHandPopup/Card/PlayerInfo/UnitsGroup/Unit2");
        stage.RunUntil(() => !stage.Shown("ChangeHandPopup"));

        Assert.Equal([(2, "Unit_12_Bat")], relay.PartyChanges);
        Assert.Equal("Unit_12_Bat", stage.Player.currentParty!.units![2].cfgId);
        Assert.Equal(1, CollectionStage.RecordOf(stage, OwnedUnits, "Unit_12_Bat").Get("SelectFade"));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void An_upgrade_in_the_unit_popup_shows_at_once_on_the_card_and_clears_the_party_badge()
    {
        // Four cards are enough for the upgrade from level 1 to 2, so both the card's upgrade sign
        // and the collection mark are on at the start.
        using var stage = MenuStage.Open(before => before.Grant("Unit_01_Zombie", 4, "Unit"));
        CollectionStage.Open(stage);
        var zombie = CollectionStage.Card(stage, OwnedUnits, "Unit_01_Zombie")!;
        Assert.True(stage.Shown(OwnedUnits + "/" + zombie.Name + "/Portrait/Upgrade"));
        Assert.True(PlayerData.HasChangeMark("collection"));

        CollectionStage.TapCardAction(stage, OwnedUnits, "Unit_01_Zombie", "UnitFace", SelectedCardPopupBuilder.InfoButtonName);
        Assert.True(stage.Shown("UnitInfoPopup"));
        stage.Tap("UnitInfoPopup/Card/Buttons/" + UIHeroInfoPopup.UpgradeButtonName);
        // The player's data changes first; the two frames after it let the popup and the card
        // behind it redraw.
        stage.RunUntil(() => stage.Player.OwnedUnit("Unit_01_Zombie")!.classLevel == 2);
        stage.Frames(2);

        Assert.Equal("Level 2", stage.Text("UnitInfoPopup/Card/Top/Details/LevelText"));
        Assert.Equal(2, CollectionStage.RecordOf(stage, OwnedUnits, "Unit_01_Zombie").Get("Level"));
        // The upgrade used up the cards, so the sign on the card and the mark behind the tab's
        // badge must go out together.
        Assert.False(stage.Shown(OwnedUnits + "/" + zombie.Name + "/Portrait/Upgrade"));
        Assert.False(PlayerData.HasChangeMark("collection"));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void The_sort_switch_cycles_through_four_orders_and_comes_back_to_the_first()
    {
        using var stage = MenuStage.Open(before => before.Grant("Unit_02_Mummy", 4, "Unit"));
        CollectionStage.Open(stage);
        // Upgraded while the screen is open, so the fetched data has to re-sort the cards already
        // shown. The higher level puts the mummy first.
        stage.Wait(MetaServerClient.UpgradeUnit("Unit_02_Mummy"));
        stage.Wait(MetaServerClient.GetUserData(true));
        stage.Frames(1);
        var first = stage.Text("Units/Content/Header/SortButton/Caption");
        Assert.Equal("Unit_02_Mummy", FirstOwned(stage));

        var texts = new List<string>();
        // Four taps make one full round: level up, rarity down, rarity up, and level down again,
        // with the first card back in its place.
        for (var i = 0; i < 4; i++)
        {
            stage.Tap("Units/Content/Header/SortButton");
            texts.Add(stage.Text("Units/Content/Header/SortButton/Caption"));
        }

        Assert.Equal(["By level ↑", "By rarity ↓", "By rarity ↑", first], texts);
        Assert.Equal("By level ↓", first);
        Assert.Equal("Unit_02_Mummy", FirstOwned(stage));
    }

    [Theory]
    [InlineData(1080, 1920, CollectionScreenBuilder.UnitsTab)]
    [InlineData(540, 960, CollectionScreenBuilder.HeroesTab)]
    [InlineData(1280, 720, CollectionScreenBuilder.UnitsTab)]
    [InlineData(1920, 1080, CollectionScreenBuilder.GuardsTab)]
    public void The_collection_holds_its_layout_on_every_window_shape(int width, int height, string part)
    {
        using var stage = MenuStage.Open();
        // The size is set before the collection opens, so the screen is laid out for this window;
        // the audit then measures it against the same width and height.
        Engine.UI.Screen.SetSize(width, height);
        CollectionStage.Open(stage, part);
        stage.Frames(2);

        var problems = UI.Kit.LayoutAudit.Problems((Engine.UI.RectTransform)stage.Find("CollectionScreen").Transform, new Engine.Rect(0, 0, width, height));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // A card of a unit that needs no summon counts towards its first upgrade, not towards a summon of -1.
        if (part == CollectionScreenBuilder.UnitsTab)
            Assert.Equal(new Vector2(0, 4), CollectionStage.RecordOf(stage, LockedUnits, "Unit_12_Bat").Get("Progress"));
    }

    /// <summary>
    /// Goes by the order of the children in the scene, so it returns the card the player sees
    /// first. Hidden cards are passed over, and null comes back when no card is shown.
    /// </summary>
    private static string? FirstOwned(MenuStage stage)
    {
        foreach (var card in stage.Find(OwnedUnits).Transform.Children)
        {
            if (card.SceneObject.ActiveSelf)
                return CollectionStage.Record(card.SceneObject)?.Get("PrefabId") as string;
        }
        return null;
    }
}
