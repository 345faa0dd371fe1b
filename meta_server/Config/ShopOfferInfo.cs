/*
 * Describes one shop offer as plain data: its reward, an optional price and event, a level range
 * and a sort order of 10000 unless set.
 */
using MetaServer.Model;

namespace MetaServer.Config;

public sealed class ShopOfferInfo
{
    public string id = "";
    public string clientConfigId = "";
    public string caption = "";
    public string description = "";
    public int type;
    public RewardData reward = new();
    public GameResourcesContainer? price;
    public string? eventId;
    public int levelMin;
    public int levelMax;
    public int sortOrder = 10000;
}
