/*
 * Checks how unit models reach the menu: which prefab a loader hands on, how a party is placed on
 * its render points, and that the game's own art is complete for each unit. The first two tests
 * register small configs under unit ids, with named empty templates as models, so a result can be
 * recognised by name. The last one registers the real art instead. The asset registry is static,
 * so it is cleared before and after each test to keep made-up configs from leaking.
 */
using Engine.Resources;
using Engine.Scene;
using Engine.Video;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.MetaScreens.Models;
using Tumblekin.Strategy.UI.Art;

namespace Game.Tests.Menu.Models;

[Collection(MetaStateCollection.Name)]
public sealed class UnitModelDisplayTests : UiSceneTest
{
    public UnitModelDisplayTests() => Assets.Clear();

    public override void Dispose()
    {
        Assets.Clear();
        base.Dispose();
    }

    private static SceneObject Model(string name) => SceneObject.CreateTemplate(name);

    /// <summary>
    /// Registers a factory under the unit's id. The templates are made beforehand, so each config
    /// it builds refers to the same ones.
    /// </summary>
    private static void Config(string id, SceneObject? meta, SceneObject? popup = null) =>
        Assets.Register(id, () => new FieldUnitClientConfig { visualMetaPrefab = meta, unitPopupPrefab = popup });

    [Theory]
    [InlineData(true, true, "Popup")]
    [InlineData(false, true, "Meta")]
    [InlineData(false, false, null)]
    public void A_unit_hands_on_its_popup_model_else_its_meta_model(bool withPopup, bool withMeta, string? handed)
    {
        Config("Unit_01_Zombie", withMeta ? Model("Meta") : null, withPopup ? Model("Popup") : null);
        var loader = new SceneObject("Loader").AddComponent<UILoadUnitPrefab>();
        var seen = new List<string>();
        // The listener has to be added before LoadById, which raises the event during the call; no
        // frame is run before the result is read. With neither model the event is not raised and
        // the list stays empty.
        loader.Loaded.AddListener(template => seen.Add(template.Name));

        loader.LoadById("Unit_01_Zombie");

        Assert.Equal(handed is null ? [] : [handed], seen);
    }

    [Fact]
    public void Rendering_a_party_twice_leaves_one_model_per_point_and_skips_a_member_without_one_with_a_line()
    {
        Config("Guard_01_TombstoneGolem", Model("Golem"));
        Config("Unit_01_Zombie", Model("Zombie"));
        Config("Unit_02_Mummy", null);
        var stage = new SceneObject("Stage");
        var party = stage.AddComponent<UIRenderCurrentParty>();
        party.guardianRenderPosition = new SceneObject("Guard", stage.Transform).Transform;
        // Five slots for three units, so the last two must stay empty.
        for (var i = 0; i < 5; i++)
            party.renderSlotsForParty.Add(new SceneObject("Slot" + i, stage.Transform).Transform);
        var setup = new PlayerPartySetup
        {
            guard = new PlayerPartyEntry { cfgId = "Guard_01_TombstoneGolem" },
            units = [new() { cfgId = "Unit_01_Zombie" }, new() { cfgId = "Unit_02_Mummy" }, new() { cfgId = "Unit_01_Zombie" }],
        };
        using var log = Engine.Logging.Log.Capture(exclusive: false);

        party.RenderPartySetup(setup);
        Frames(1);
        // The second pass must replace the first one's models instead of adding to them. The frame
        // after it lets destroyed models leave the child counts.
        party.RenderPartySetup(setup);
        Frames(1);

        // The guard's point comes first, then the five slots: 1 for the guard, then 1, 0, 1 for
        // the units and 0, 0 for the spare slots. The member without a model leaves a gap, and the
        // third unit keeps its own slot.
        Assert.Equal([1, 1, 0, 1, 0, 0], new[] { party.guardianRenderPosition }.Concat(party.renderSlotsForParty).Select(point => point!.ChildCount));
        Assert.Equal("Zombie", party.renderSlotsForParty[2]!.GetChild(0).SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim());
        // One line for the missing model in each of the two passes.
        Assert.Equal(2, log.Entries.Count(entry => entry.Message.Contains("[Unit_02_Mummy]", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_unit_has_its_menu_figure_and_a_video_clip_at_its_path_and_a_description_of_its_own()
    {
        GameArtAssets.Register();
        BattleArtAssets.Register();
        foreach (var unit in ArtCatalogue.Units)
        {
            var config = GameConfigs.GetUnitClientConfig(unit.Id)!;
            Assert.NotNull(config.visualMetaPrefab);
            Assert.Same(config.visualMetaPrefab, config.unitPopupPrefab);
            var clip = Assets.Load<VideoClip>(config.uiConfig!.tutorVideoPath);
            Assert.Same(config.visualMetaPrefab, clip?.Model);
            // The config holds a text key. The localised text must differ from the key, which
            // shows that a description exists for it.
            Assert.NotEqual(config.uiConfig.info, config.uiConfig.info.Locz());
        }
        // This clip belongs to no unit in the loop, so it is checked on its own.
        Assert.NotNull(Assets.Load<VideoClip>("Video/Tutor/NA"));
    }
}
