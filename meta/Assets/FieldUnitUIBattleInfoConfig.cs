using Tumblekin.Strategy.UI.Binding;

/// <summary>The statistics rows a unit's information screens show, in order.</summary>
public sealed class FieldUnitUIBattleInfoConfig
{
    public List<FieldUnitUiParamsEntry> infoFields = [];

    public List<UIDto> GetUiData(FieldUnitConfig cfg, int level)
    {
        var rows = new List<UIDto>(infoFields.Count);
        foreach (var field in infoFields)
            rows.Add(field.GetUiDto(cfg, level));
        return rows;
    }
}
