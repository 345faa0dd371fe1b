using System.Globalization;
using Engine.Pictures;
using Tumblekin.Strategy.UI.Binding;

/// <summary>One statistics row of a unit: an icon, a caption key and a value worked out from the unit's table record.</summary>
public class FieldUnitUiParamsEntry
{
    public const string IncreaseColor = "#8ebf19";

    public Picture? icon;
    public string caption = "";

    public virtual UIDto GetUiDto(FieldUnitConfig cfg, int level) => new UIDto()
        .Add(UIDto.CaptionKey, caption.Locz())
        .Add("Style", caption)
        .Add(UIDto.IconKey, icon)
        .Add("Value", "-");

    public static string GetValueWithDelta(FieldUnitConfig.LevelStepDelta d) => d.delta == 0
        ? string.Format(CultureInfo.CurrentCulture, "{0:F1}", d.currentVal)
        : string.Format(CultureInfo.CurrentCulture, "{0:F1} +<color={1}>{2:F1}</color>", d.currentVal, IncreaseColor, d.delta);
}
