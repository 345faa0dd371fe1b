using Engine.Pictures;

/// <summary>An announcement: its id, header and text keys and picture.</summary>
public sealed class GameNewsCfg
{
    public string? newsId;
    public string newsHeaderText = "T_NEWS";
    public string newsText = "T_NEWS_TEXT";
    public Picture? newsImage;
}
