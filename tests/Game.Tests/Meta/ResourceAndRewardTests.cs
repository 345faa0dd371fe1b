/*
 * Pins down the arithmetic of rewards and resource wallets. The reward tests build RewardData,
 * mostly through the Reward helper, and check how entries merge, which parts count as resources
 * and how the whole is classified. The stack and container tests check capped addition, spending,
 * emptiness, scaling and text. No state is shared between the tests, so each one creates the
 * objects it changes.
 */
using Larkspire.Dungeons;

namespace Game.Tests.Meta;

public sealed class ResourceAndRewardTests
{
    /// <summary>
    /// Goes through AppendReward, so entries with the same type and id would be merged, as in the
    /// merging test below.
    /// </summary>
    private static RewardData Reward(params (string id, int amount, RewardItemType type)[] items)
    {
        var reward = new RewardData();
        foreach (var (id, amount, type) in items)
        {
            reward.AppendReward(new RewardItem { cfgId = id, amount = amount, type = type });
        }
        return reward;
    }

    [Fact]
    public void Appending_merges_by_type_and_id_and_ignores_empty_ids()
    {
        // Two additions of 50 SC become one entry of 100. The zombie id stays in two entries
        // because the types differ, and the entry with the empty id is dropped.
        var reward = new RewardData();
        reward.AppendResource("SC", 50);
        reward.AppendResource("SC", 50);
        reward.AppendUnit("Unit_01_Zombie", 5);
        reward.AppendResource("Unit_01_Zombie", 5);
        reward.AppendResource("", 10);

        Assert.Equal(
            [("SC", 100, RewardItemType.Resource), ("Unit_01_Zombie", 5, RewardItemType.Unit), ("Unit_01_Zombie", 5, RewardItemType.Resource)],
            reward.items!.Select(item => (item.cfgId, item.amount, item.type)));
    }

    [Fact]
    public void Resource_part_leaves_out_rating_and_units()
    {
        // RATING is typed as a resource but comes out through ratingChange instead of
        // GetResources. AmountOf counts entries, not units: SC 100 and RATING 12 give 2.
        var reward = Reward(("SC", 100, RewardItemType.Resource), ("RATING", 12, RewardItemType.Resource), ("Unit_02_Mummy", 1, RewardItemType.Unit));

        var resources = reward.GetResources();

        Assert.Equal([("SC", 100)], resources.resources!.Select(stack => (stack.resourceType, stack.amount)));
        Assert.Equal(12, reward.ratingChange);
        Assert.Equal(RewardType.Mixed, reward.RewardType);
        Assert.Equal(2, reward.AmountOf(RewardItemType.Resource));
        Assert.True(reward.HasUnit());
        Assert.False(reward.HasChest());
    }

    /// <summary>
    /// A single kind gives its own type, with a separate value for several entries of that kind.
    /// Different kinds together give Mixed, and a type value outside the known ones gives
    /// Undefined.
    /// </summary>
    public static TheoryData<(string, int, RewardItemType)[], RewardType> Classifications => new()
    {
        { [], RewardType.Empty },
        { [("Chest_Wood_01", 1, RewardItemType.Chest)], RewardType.Chest },
        { [("Chest_Wood_01", 1, RewardItemType.Chest), ("Chest_King_01", 1, RewardItemType.Chest)], RewardType.MultipleChest },
        { [("SC", 1, RewardItemType.Resource)], RewardType.Resource },
        { [("SC", 1, RewardItemType.Resource), ("HC", 1, RewardItemType.Resource)], RewardType.MultipleResources },
        { [("Unit_01_Zombie", 1, RewardItemType.Unit), ("Unit_02_Mummy", 1, RewardItemType.Unit)], RewardType.MultipleUnits },
        { [("Unit_01_Zombie", 1, RewardItemType.Unit), ("SC", 1, RewardItemType.Resource)], RewardType.Mixed },
        { [("Odd", 1, (RewardItemType)7)], RewardType.Undefined },
    };

    [Theory]
    [MemberData(nameof(Classifications))]
    public void Reward_type_classifies_the_whole_reward((string, int, RewardItemType)[] items, RewardType expected)
    {
        Assert.Equal(expected, Reward(items).RewardType);
    }

    [Fact]
    public void Removing_empty_items_keeps_only_positive_named_ones()
    {
        // The list is set directly, so the zero amount and the empty id are present when
        // RemoveEmptyItems runs. SC fails on its amount and the unnamed entry on its id.
        var reward = new RewardData
        {
            items = [new() { cfgId = "SC", amount = 0 }, new() { cfgId = "", amount = 5 }, new() { cfgId = "HC", amount = 3 }],
        };

        reward.RemoveEmptyItems();

        Assert.Equal(["HC"], reward.items!.Select(item => item.cfgId));
        Assert.True(RewardData.IsNullOrEmpty(null));
        Assert.True(RewardData.IsNullOrEmpty(new RewardData { items = null }));
        Assert.False(RewardData.IsNullOrEmpty(RewardData.FromRes("SC", 1)));
    }

    /// <summary>
    /// Only a limit above zero caps the sum: 12 + 5 gives 10 under a limit of 10, but 17 with limit
    /// 0. The cap applies to the total, so a stack already over the limit is pulled down to it.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 10, 10)]
    [InlineData(12, 5, 0, 17)]
    [InlineData(3, 2, -1, 5)]
    [InlineData(3, 2, 4, 4)]
    public void Stack_addition_is_capped_by_a_positive_limit(int start, int add, int limit, int expected)
    {
        var stack = new GameResourceStack("KEY", start);

        Assert.Equal(expected, stack.Add(add, limit));
        Assert.Equal(expected, stack.amount);
    }

    /// <summary>
    /// The price is 10. Holding 9 fails and leaves 9, while holding exactly 10 succeeds and leaves
    /// an entry of 0 that can still be looked up.
    /// </summary>
    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 0)]
    [InlineData(15, true, 5)]
    public void Spending_needs_enough_and_keeps_the_emptied_stack(int held, bool spent, int left)
    {
        var wallet = GameResourcesContainer.Create("HC", held);

        Assert.Equal(spent, wallet.TrySpendResource("HC", 10));
        Assert.Equal(left, wallet.GetResourceAmount("HC"));
        Assert.NotNull(wallet.GetResourceEntry("HC"));
        // Even a price of zero is refused when the wallet has no entry of that type.
        Assert.False(wallet.TrySpendResource("SC", 0));
    }

    [Fact]
    public void Container_queries_emptiness_hard_currency_scaling_and_text()
    {
        // Zero and negative amounts both count as empty, yet HasHardCurrency is true for an HC
        // entry of -5, so it does not depend on a positive amount.
        var wallet = new GameResourcesContainer { resources = [new("SC", 0), new("HC", -5)] };
        Assert.True(wallet.IsEmpty());
        Assert.True(wallet.HasHardCurrency());

        var coins = GameResourcesContainer.Create("SC", 3);
        // 3 × 1.5 = 4.5, which ends up as 4.
        coins.Multiply(1.5f);
        Assert.Equal(4, coins.AmountOf("SC"));

        // The initializer puts two SC entries in the list, and the clone merges them: 2 + 3 = 5.
        var doubled = new GameResourcesContainer { resources = [new("SC", 2), new("SC", 3), new("KEY", 1)] }.Clone();
        Assert.Equal("GameResourceContainer [SC:5  KEY:1  ]", doubled.ToString());
        Assert.Equal("[KEY: 1]", doubled.GetResourceEntry("KEY")!.ToString());
    }
}
