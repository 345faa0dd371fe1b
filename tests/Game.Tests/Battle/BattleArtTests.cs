/*
 * Runs one theory case for each unit id in the art catalogue and checks that the client
 * configuration found for it carries the models, chips, weapon and sounds listed below. RosterIds
 * feeds the theory, so a unit added to the catalogue is tested without an edit here.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Animation;
using Engine.Rendering;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.UI.Art;

namespace Game.Tests.Battle;

/// <summary>The battle visuals every unit of the roster carries.</summary>
[Collection(Meta.MetaStateCollection.Name)]
public sealed class BattleArtTests
{
    public static TheoryData<string> RosterIds()
    {
        var ids = new TheoryData<string>();
        foreach (var unit in ArtCatalogue.Units)
            ids.Add(unit.Id);
        return ids;
    }

    [Theory]
    [MemberData(nameof(RosterIds))]
    public void Each_unit_has_six_models_six_chips_a_weapon_and_its_sounds(string id)
    {
        using var stage = new FieldStage();
        var config = GameConfigs.GetUnitClientConfig(id)!;

        Assert.Contains(ArtCatalogue.FindUnit(id)!.Figure, UnitFigures.Known);
        Assert.Equal(6, config.visualPrefabs.Length);
        Assert.All(config.visualPrefabs, model =>
        {
            Assert.NotNull(model.GetComponent<Animator>());
            Assert.NotNull(model.Transform.FindInHierarchy(BattleUnitNodes.ProgressBarPoint));
            // Renderers on switched-off children count too, so a model whose parts start hidden
            // still passes.
            Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        });
        // The models run from index 0 to 5; the last must be taller than the first, while the four
        // between are not compared.
        Assert.True(config.visualPrefabs[5].Transform.LocalScale.Y > config.visualPrefabs[0].Transform.LocalScale.Y);
        Assert.Equal(6, config.fieldPrefabs.Length);
        Assert.All(config.fieldPrefabs, chip => Assert.NotNull(chip.GetComponent<FieldMergeObject>()));
        Assert.NotNull(config.weaponPrefab!.GetComponent<BattleObjectWeapon>());
        Assert.NotEmpty(config.soundConfig!.attack);
        Assert.NotNull(config.soundConfig.creation);
    }
}
