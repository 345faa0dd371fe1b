namespace Tumblekin.Strategy.MetaScreens.Display;

/// <summary>A unit's display style: its unit type, an underscore and its rarity (Unit_Common, Hero_Legendary).</summary>
public static class UnitStyle
{
    public static string Of(FieldUnitConfig? unit) => unit is null ? "" : unit.unitType + "_" + unit.rarity;

    /// <summary>The card a unit is shown on: spells count as units.</summary>
    public static string CardKind(FieldUnitConfig unit) => (unit.unitType ?? "").Replace("Spell", "Unit", StringComparison.Ordinal);
}
