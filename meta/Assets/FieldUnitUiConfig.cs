using Engine.Pictures;

/// <summary>The built-in card and information asset of a unit, at the unit's id followed by "_UI".</summary>
public sealed class FieldUnitUiConfig
{
    public const string PathSuffix = "_UI";

    public FieldUnitUIData uiData = new();
    public Picture? fieldSprite;
    public AdditionalIcons additionalIcons = new();
    public string caption = "";
    public string description = "";
    public string info = "";
    public bool hidden;
    public FieldUnitUIBattleInfoConfig statsInfo = new();
    public string tutorVideoPath = "Video/Tutor/";

    /// <summary>The unit's further pictures: its card portrait, battle ultimate, collection and information headers.</summary>
    public sealed class AdditionalIcons
    {
        public Picture? cardPortrait;
        public Picture? battleUltimate;
        public Picture? collectionHeader;
        public Picture? infoHeader;
    }
}
