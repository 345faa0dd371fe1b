/// <summary>How the computer plays the opponent of a battle.</summary>
public sealed class AiConfig
{
    public enum HeroUse
    {
        None = 0,
        Bad = 1,
        Good = 2,
        Random = 3,
    }

    public bool spawnOnStart = true;
    public int spawnIterations = 2;
    public int mergeIterations = 3;
    public int minUnitsForMerge = 15;
    public int levelUpNumber = 15;
    public HeroUse heroUse = HeroUse.None;
    public int stopAction = 40;
}
