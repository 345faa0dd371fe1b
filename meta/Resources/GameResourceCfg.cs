/// <summary>The built-in description of a resource type: its caption and tooltip keys.</summary>
public sealed class GameResourceCfg
{
    public string caption = "Resource Name";
    public int maxLimit = -1;
    public string? tooltip;
}
