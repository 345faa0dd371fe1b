using Tumblekin.Strategy.UI.Binding;

/// <summary>The range row: near or far by the attack range.</summary>
public sealed class FieldUnitUiParamsEntryRange : FieldUnitUiParamsEntry
{
    public float farRangeLimit = 2;
    public string rangeNearText = "T_UNIT_STAT_RANGE_NEAR";
    public string rangeFarText = "T_UNIT_STAT_RANGE_FAR";

    public override UIDto GetUiDto(FieldUnitConfig cfg, int level) =>
        base.GetUiDto(cfg, level).Set("Value", (cfg.Attack_Range > farRangeLimit ? rangeFarText : rangeNearText).Locz());
}
