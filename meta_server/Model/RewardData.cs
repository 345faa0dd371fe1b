/*
 * Collects reward items for tables, battles, mails and replies, built up by chained Append calls
 * that merge equal items.
 */
namespace MetaServer.Model;

public sealed class RewardData
{
    public const string Rating = "RATING";

    public List<RewardItem> items = [];

    /// <summary>
    /// Appending 5 and then 3 of the same type and cfgId leaves one item of 8; an empty id or a
    /// zero amount adds nothing.
    /// </summary>
    public RewardData Append(RewardItemType type, string cfgId, int amount)
    {
        if (string.IsNullOrEmpty(cfgId) || amount == 0)
        {
            return this;
        }
        var item = items.FirstOrDefault(i => i.type == type && i.cfgId == cfgId);
        if (item == null)
        {
            item = new RewardItem { cfgId = cfgId, type = type };
            items.Add(item);
        }
        item.amount += amount;
        return this;
    }

    public RewardData AppendResource(string type, int amount) => Append(RewardItemType.Resource, type, amount);

    /// <summary>
    /// Copies through Append, so items of amount 0 are dropped and duplicates merged.
    /// </summary>
    public RewardData Clone()
    {
        var copy = new RewardData();
        foreach (var item in items)
        {
            copy.Append(item.type, item.cfgId, item.amount);
        }
        return copy;
    }
}
