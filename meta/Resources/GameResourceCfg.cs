using Engine.Pictures;

/// <summary>The built-in description of a resource type: caption and tooltip keys and its pictures.</summary>
public sealed class GameResourceCfg
{
    public string caption = "Resource Name";
    public Picture? icon;
    public Picture? iconPlural;
    public int maxLimit = -1;
    public string? tooltip;
}
