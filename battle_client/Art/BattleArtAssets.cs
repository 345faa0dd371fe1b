using Engine.Resources;
using Tumblekin.Strategy.BattleClient.Effects;
using Tumblekin.Strategy.UI.Art;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// Completes every unit's client configuration with its visuals: six models and six chips by merge level, its weapon
/// part and its sounds for the battle, and the figure the menu shows on its stages and in its video. Call after
/// <see cref="GameArtAssets.Register"/>; each is built on the unit's first load.
/// </summary>
public static class BattleArtAssets
{
    public const float AttackAnimDuration = 0.5f;

    public static void Register()
    {
        foreach (var unit in ArtCatalogue.Units)
        {
            var art = unit;
            Assets.Register(art.Id, () => Dress(art, GameArtAssets.UnitClientConfig(art)));
        }
        TutorVideos.Register();
    }

    private static FieldUnitClientConfig Dress(UnitArt unit, FieldUnitClientConfig config)
    {
        config.weaponPrefab = FieldTemplates.Weapon(unit.Id);
        config.attackAnimDuration = AttackAnimDuration;
        config.visualPrefabs = UnitModels.Templates(unit);
        var deaths = DeathEffects.Templates(unit);
        for (var i = 0; i < deaths.Length; i++)
            config.visualPrefabs[i].AddComponent<DeathCopy>().template = deaths[i];
        config.fieldPrefabs = ChipTemplates.Templates(unit, config.uiConfig?.fieldSprite);
        config.soundConfig = UnitSounds.For(unit);
        config.visualMetaPrefab = config.unitPopupPrefab = TutorVideos.Figure(unit);
        return config;
    }
}
