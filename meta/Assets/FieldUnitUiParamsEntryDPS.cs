using Tumblekin.Strategy.UI.Binding;

/// <summary>The damage-rate row: the damage values multiplied by the attack period (a period of 0 counts as 1).</summary>
public sealed class FieldUnitUiParamsEntryDPS : FieldUnitUiParamsEntry
{
    public override UIDto GetUiDto(FieldUnitConfig cfg, int level) =>
        base.GetUiDto(cfg, level).Set("Value", GetValueWithDelta(FieldUnitConfig.GetValDelta(cfg.Damage, level, cfg.Attack_Period)));
}
