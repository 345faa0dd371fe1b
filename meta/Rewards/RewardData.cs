/*
 * Holds a reward as a list of typed items and tells what it contains. The append methods end in
 * AppendReward, which merges an item into the one with the same type and id, while the lookups
 * scan in list order and return the first match. Classify reduces the list to one RewardType from
 * the number and kinds of its items. The rating travels as a resource item named RATING:
 * GetResources leaves it out, but HasResources and Classify count it like other resources.
 */
using System.Text.Json.Serialization;
using Larkspire.Dungeons;

/// <summary>A list of reward items, held at most once per (type, id) when built by appending.</summary>
public sealed class RewardData
{
    public const string RatingResName = "RATING";

    public List<RewardItem>? items = [];

    /// <summary>
    /// Derived from the items on each read and kept out of the JSON, since the items already carry
    /// it; 0 when there is no rating item.
    /// </summary>
    [JsonIgnore]
    public int ratingChange => GetResource(RatingResName);

    public bool HasResources() => GetResource() is not null;

    public bool HasUnit() => GetUnit() is not null;

    public bool HasChest() => GetChest() is not null;

    [JsonIgnore]
    public RewardType RewardType => Classify();

    public static RewardData FromRes(string resName, int amount)
    {
        var reward = new RewardData();
        reward.AppendResource(resName, amount);
        return reward;
    }

    /// <summary>
    /// Looks at the number of items only, so a list holding just zero amounts is not empty until
    /// RemoveEmptyItems has run.
    /// </summary>
    public static bool IsNullOrEmpty(RewardData? rewardData) => rewardData?.items is null || rewardData.items.Count == 0;

    /// <summary>
    /// Stops at the first match, so it relies on one item per name; a list with duplicates, not
    /// built by appending, is not summed. A missing item and an amount of 0 look the same to the
    /// caller.
    /// </summary>
    public int GetResource(string resName)
    {
        foreach (var item in Items)
        {
            if (item.type == RewardItemType.Resource && item.cfgId == resName)
            {
                return item.amount;
            }
        }
        return 0;
    }

    public RewardItem? GetResource() => FirstOf(RewardItemType.Resource);

    public RewardItem? GetUnit() => FirstOf(RewardItemType.Unit);

    public RewardItem? GetChest() => FirstOf(RewardItemType.Chest);

    /// <summary>
    /// Counts items and ignores their amounts: one resource item of 500 gives 1. AllOf depends on
    /// this when it compares with the list's length.
    /// </summary>
    public int AmountOf(RewardItemType type)
    {
        var count = 0;
        foreach (var item in Items)
        {
            if (item.type == type)
            {
                count++;
            }
        }
        return count;
    }

    public void AppendResource(string resName, int amount) => AppendIfNamed(resName, amount, RewardItemType.Resource);

    public void AppendUnit(string unitCfg, int amount) => AppendIfNamed(unitCfg, amount, RewardItemType.Unit);

    /// <summary>
    /// The caller's item is never stored; its values go into an item owned by the list. Appending 5
    /// and then 3 of the same type and id leaves one item of 8. An empty id is accepted here,
    /// unlike in AppendResource and AppendUnit.
    /// </summary>
    public void AppendReward(RewardItem newItem)
    {
        var target = Find(newItem.type, newItem.cfgId);
        if (target is null)
        {
            target = new RewardItem { type = newItem.type, cfgId = newItem.cfgId };
            Items.Add(target);
        }
        target.amount += newItem.amount;
    }

    /// <summary>The resource items without the rating, summed by type.</summary>
    public GameResourcePrice GetResources()
    {
        var price = new GameResourcePrice();
        foreach (var item in Items)
        {
            if (item.type == RewardItemType.Resource && item.cfgId != RatingResName)
            {
                // The container takes the amount first and the name second, the reverse of
                // AppendResource in this class.
                price.AppendResource(item.amount, item.cfgId);
            }
        }
        return price;
    }

    /// <summary>
    /// Negative amounts are removed along with zeros and unnamed items.
    /// </summary>
    public void RemoveEmptyItems() => Items.RemoveAll(item => item.amount <= 0 || string.IsNullOrEmpty(item.cfgId));

    private List<RewardItem> Items => items ??= [];

    private void AppendIfNamed(string id, int amount, RewardItemType type)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }
        AppendReward(new RewardItem { cfgId = id, amount = amount, type = type });
    }

    private RewardItem? Find(RewardItemType type, string cfgId)
    {
        foreach (var item in Items)
        {
            if (item.type == type && item.cfgId == cfgId)
            {
                return item;
            }
        }
        return null;
    }

    private RewardItem? FirstOf(RewardItemType type)
    {
        foreach (var item in Items)
        {
            if (item.type == type)
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>
    /// The order of tests matters. The empty list must be handled first, because AllOf compares 0
    /// with 0 and would report it as MultipleResources. The single item comes next, since AllOf
    /// would also hold for it and give a "multiple" result.
    /// </summary>
    private RewardType Classify()
    {
        var count = Items.Count;
        if (count == 0)
        {
            return RewardType.Empty;
        }
        if (count == 1 && SingleKind(Items[0].type) is { } single)
        {
            return single;
        }
        if (AllOf(RewardItemType.Resource))
        {
            return RewardType.MultipleResources;
        }
        if (AllOf(RewardItemType.Unit))
        {
            return RewardType.MultipleUnits;
        }
        if (AllOf(RewardItemType.Chest))
        {
            return RewardType.MultipleChest;
        }
        // A lone item gets here only when its type is none of the three known kinds, which gives
        // Undefined. Two or more items that are not all of one known kind, such as a resource and
        // a unit, give Mixed.
        return count < 2 ? RewardType.Undefined : RewardType.Mixed;
    }

    private static RewardType? SingleKind(RewardItemType type) => type switch
    {
        RewardItemType.Resource => RewardType.Resource,
        RewardItemType.Unit => RewardType.Unit,
        RewardItemType.Chest => RewardType.Chest,
        _ => null,
    };

    private bool AllOf(RewardItemType type) => AmountOf(type) == Items.Count;
}
