using Tumblekin.Strategy.UI.Binding;

/// <summary>
/// The targets row: flyers are hunted by air hunters, field and healer kinds reach everything, the rest (land
/// fighters, land healers, nexus hunters) stay on the ground.
/// </summary>
public sealed class FieldUnitUiParamsEntryTarget : FieldUnitUiParamsEntry
{
    public string groundTargetText = "T_UNIT_STAT_TARGETS_GROUND";
    public string airTargetText = "T_UNIT_STAT_TARGETS_AIR";
    public string allTargetText = "T_UNIT_STAT_TARGETS_ALL";

    public override UIDto GetUiDto(FieldUnitConfig cfg, int level) => base.GetUiDto(cfg, level).Set("Value", TargetText(cfg.TargetType).Locz());

    private string TargetText(TypeMarker target) => target switch
    {
        TypeMarker.FlyingUnitTarget => airTargetText,
        TypeMarker.FieldTarget or TypeMarker.HealerTarget => allTargetText,
        _ => groundTargetText,
    };
}
