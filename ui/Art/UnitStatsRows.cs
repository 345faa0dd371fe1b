/*
 * Chooses which statistics a party member shows, and in what order, from the prefix of its id. For
 * builds a new config with new row entries on each call, while the icon pictures are drawn once
 * and shared between the rows of all units.
 */
using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>The statistics rows of each kind of party member, with their icons and caption keys.</summary>
public static class UnitStatsRows
{
    /// <summary>
    /// Lazy draws an icon when a row first reads Value and then returns the same Picture, so
    /// altering that picture would show in every row using it. If the drawing throws, the exception
    /// is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Picture> DamageIcon = new(StatIconArt.Damage);
    private static readonly Lazy<Picture> DpsIcon = new(StatIconArt.Dps);
    private static readonly Lazy<Picture> HealthIcon = new(StatIconArt.Health);
    private static readonly Lazy<Picture> RangeIcon = new(StatIconArt.Range);
    private static readonly Lazy<Picture> SpeedIcon = new(StatIconArt.Speed);
    private static readonly Lazy<Picture> TargetsIcon = new(StatIconArt.Targets);

    /// <summary>Rows by the id's kind prefix: fighters show everything, spells their hit, guards and heroes what they can stand.</summary>
    public static FieldUnitUIBattleInfoConfig For(string id)
    {
        var rows = new FieldUnitUIBattleInfoConfig();
        // Prefixes match by exact case, and an id with none of them, "spell_x" included, gets all
        // six rows of a fighter. The order in each list is the order in infoFields; "Guard_x"
        // gives health, damage, range and targets.
        if (id.StartsWith("Spell_", StringComparison.Ordinal))
            rows.infoFields.AddRange([Damage(), Range(), Targets()]);
        else if (id.StartsWith("Guard_", StringComparison.Ordinal) || id.StartsWith("Hero_", StringComparison.Ordinal))
            rows.infoFields.AddRange([Health(), Damage(), Range(), Targets()]);
        else
            rows.infoFields.AddRange([Health(), Damage(), Dps(), Range(), Speed(), Targets()]);
        return rows;
    }

    private static FieldUnitUiParamsEntry Damage() => new FieldUnitUiParamsEntryDamage { icon = DamageIcon.Value, caption = "T_UNIT_STAT_DAMAGE" };

    private static FieldUnitUiParamsEntry Dps() => new FieldUnitUiParamsEntryDPS { icon = DpsIcon.Value, caption = "T_UNIT_STAT_DPS" };

    private static FieldUnitUiParamsEntry Health() => new FieldUnitUiParamsEntryHP { icon = HealthIcon.Value, caption = "T_UNIT_STAT_HEALTH" };

    private static FieldUnitUiParamsEntry Range() => new FieldUnitUiParamsEntryRange { icon = RangeIcon.Value, caption = "T_UNIT_STAT_RANGE" };

    private static FieldUnitUiParamsEntry Speed() => new FieldUnitUiParamsEntrySpeed { icon = SpeedIcon.Value, caption = "T_UNIT_STAT_SPEED" };

    private static FieldUnitUiParamsEntry Targets() => new FieldUnitUiParamsEntryTarget { icon = TargetsIcon.Value, caption = "T_UNIT_STAT_TARGETS" };
}
