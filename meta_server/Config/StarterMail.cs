/*
 * Describes one starter letter; its reward may be null.
 */
using MetaServer.Model;

namespace MetaServer.Config;

public sealed class StarterMail
{
    public string header = "";
    public string message = "";
    public int ttlDays = 30;
    public RewardData? reward;
}
