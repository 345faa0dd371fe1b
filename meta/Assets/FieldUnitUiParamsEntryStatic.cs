using Tumblekin.Strategy.UI.Binding;

/// <summary>A row with a fixed text.</summary>
public sealed class FieldUnitUiParamsEntryStatic : FieldUnitUiParamsEntry
{
    public string text = "";

    public override UIDto GetUiDto(FieldUnitConfig cfg, int level) => base.GetUiDto(cfg, level).Set("Value", text.Locz());
}
