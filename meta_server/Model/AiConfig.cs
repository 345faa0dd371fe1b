/*
 * Holds the AI settings of a battle; fields absent from the JSON keep these defaults.
 */
namespace MetaServer.Model;

public sealed class AiConfig
{
    public bool spawnOnStart = true;
    public int spawnIterations = 2;
    public int mergeIterations = 3;
    public int minUnitsForMerge = 15;
    public int levelUpNumber = 15;
    public int heroUse;
    public int stopAction = 40;
}
