using Tumblekin.Strategy.UI.Binding;

/// <summary>The health row: the health at the level and its step to the next.</summary>
public sealed class FieldUnitUiParamsEntryHP : FieldUnitUiParamsEntry
{
    public override UIDto GetUiDto(FieldUnitConfig cfg, int level) =>
        base.GetUiDto(cfg, level).Set("Value", GetValueWithDelta(FieldUnitConfig.GetValDelta(cfg.HP, level, 1)));
}
