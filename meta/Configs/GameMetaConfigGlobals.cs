/// <summary>The meta constants fixed in code.</summary>
public sealed class GameMetaConfigGlobals
{
    public int openKeysChestPrice = 10;
    public int maxRenames = 2;
    public int eventBpUnlockHc = 100;
}
