/*
 * Describes a quest, whose reward can be claimed once a counter reaches target.
 */
namespace MetaServer.Model;

public class QuestCfg
{
    public string id = "";
    public string type = "";
    public int target;
    public string text = "";
    public RewardData reward = new();
}
