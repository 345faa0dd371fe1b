using Tumblekin.Strategy.UI.Binding;

/// <summary>The damage row: the damage at the level and its step to the next.</summary>
public sealed class FieldUnitUiParamsEntryDamage : FieldUnitUiParamsEntry
{
    public override UIDto GetUiDto(FieldUnitConfig cfg, int level) =>
        base.GetUiDto(cfg, level).Set("Value", GetValueWithDelta(FieldUnitConfig.GetValDelta(cfg.Damage, level, 1)));
}
