/*
 * Checks the rules that player records apply on the client: upgrade costs, prices, mail states,
 * the daily calendar and career progress. Costs come from a unit table written to the temporary
 * folder, and times are measured against MetaState's fixed clock, so results do not depend on the
 * real date. The calendar and career tests first fill static state, the current player data and
 * the career table, which disposal resets.
 */
namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class PlayerDataTests : IDisposable
{
    private readonly MetaState _state = new();

    public PlayerDataTests()
    {
        // Costs are indexed by the current class level: level 1 needs 10 shards and 100 coins,
        // level 2 needs 20 and 200. Index 2 is the last, so level 3 has no further upgrade. The
        // field initialiser has already created the folder by the time this runs.
        _state.WriteTable("Unit_01_Zombie", """{ "id": "Unit_01_Zombie", "upgradeCost": { "shards": [0, 10, 20], "sc": [0, 100, 200] } }""");
    }

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// Gives a Windows file time, the form the records' timestamps use, relative to the clock's
    /// fixed start.
    /// </summary>
    private static long FromNow(TimeSpan offset) => (MetaState.Start + offset).UtcDateTime.ToFileTimeUtc();

    /// <summary>
    /// The last three rows sit on the limits of level 1: 9 of 10 shards fails, 99 of 100 coins
    /// fails, and exactly 10 and 100 passes. The ghost has plenty of both but no table to give a
    /// cost.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, false)]
    [InlineData("Unit_09_Ghost", 99, 999, false)]
    [InlineData("Unit_01_Zombie", 9, 100, false)]
    [InlineData("Unit_01_Zombie", 10, 99, false)]
    [InlineData("Unit_01_Zombie", 10, 100, true)]
    public void Upgrade_needs_ownership_shards_and_coins(string? unitId, int progress, int coins, bool expected)
    {
        var data = new PlayerData();
        data.ownedUnits.ownedUnits!.Add(new OwnedUnitInfo { unitId = unitId ?? "", progress = progress });
        data.ownedUnits.ownedUnits.Add(new OwnedUnitInfo { unitId = "Unit_09_Ghost", progress = progress });
        data.resources.AppendResource(coins, "SC");

        Assert.Equal(expected, data.CanUpgradeUnit(unitId));
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, -1)]
    public void Next_upgrade_cost_is_minus_one_at_the_top(int classLevel, int expected)
    {
        var data = new PlayerData();
        data.ownedUnits.ownedUnits!.Add(new OwnedUnitInfo { unitId = "Unit_01_Zombie", classLevel = classLevel, progress = 999 });

        Assert.Equal(expected, data.NextUpgradeCost("Unit_01_Zombie"));
        // The second check bites only in the row for level 3; for the other rows the left side is
        // already false.
        Assert.False(classLevel == 3 && data.CanUpgradeUnit("Unit_01_Zombie"));
    }

    [Fact]
    public void Prices_are_affordable_when_every_stack_is_covered()
    {
        var data = new PlayerData { resources = new GameResourcesContainer { resources = [new("SC", 100), new("HC", 5)] } };

        Assert.True(data.CanAffordPrice(new GameResourcesContainer()));
        Assert.True(data.CanAffordPrice(new GameResourcesContainer { resources = [new("SC", 100), new("HC", 5)] }));
        // The player has no KEY stack, which counts as zero, so one uncovered stack refuses the
        // whole price.
        Assert.False(data.CanAffordPrice(new GameResourcesContainer { resources = [new("SC", 100), new("KEY", 1)] }));
        // A price of zero is affordable even without a stack of that type.
        Assert.True(data.CanAffordPrice(0, "KEY"));
        Assert.False(data.CanAffordPrice(6, "HC"));
    }

    [Fact]
    public void Mail_states_follow_expiry_on_the_device_clock()
    {
        var expired = new MailMessage { state = 0, ttl = FromNow(TimeSpan.FromSeconds(-1)), reward = new RewardData() };
        var live = new MailMessage { state = 1, ttl = FromNow(TimeSpan.FromHours(1)), reward = new RewardData() };
        var claimed = new MailMessage { state = 2, ttl = FromNow(TimeSpan.FromHours(1)), reward = new RewardData() };

        // The stored state is 0, but a lifetime that ended one second ago turns it into 3, which
        // hides the mail and blocks its reward.
        Assert.Equal((3, false, false), (expired.GetState(), expired.IsVisible(), expired.CanClaim()));
        Assert.Equal((1, true, true), (live.GetState(), live.IsVisible(), live.CanClaim()));
        // State 2 keeps the mail visible while its reward can no longer be claimed.
        Assert.Equal((2, true, false), (claimed.GetState(), claimed.IsVisible(), claimed.CanClaim()));
    }

    [Fact]
    public void Level_up_notice_is_the_first_one_only_while_it_is_visible()
    {
        var later = FromNow(TimeSpan.FromDays(1));
        var mails = new PlayerMails
        {
            mails = [new() { type = "LevelUp", state = 3, ttl = later }, new() { type = "LevelUp", state = 0, ttl = later }],
        };
        // The first level-up mail has state 3 and is hidden; the search stops there and does not
        // go on to the visible second one.
        Assert.Null(mails.GetLevelUp());

        mails.mails.RemoveAt(0);
        Assert.Same(mails.mails[0], mails.GetLevelUp());
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void First_week_lasts_six_claims(int lastClaimedStep, bool firstWeek)
    {
        // A new calendar starts at -1, so 5 is reached after steps 0 to 5. The answer turns false
        // once step 6 is claimed.
        Assert.Equal(firstWeek, new DailyCalendar { lastClaimedStep = lastClaimedStep }.IsFirstWeek());
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(60, 0, false)]
    [InlineData(60, 1, true)]
    public void Calendar_reward_is_available_from_its_stamp_on_the_game_clock(int secondsAhead, int dayOffset, bool available)
    {
        // The calendar takes the day offset from the current player data, so the record has to be
        // installed first. A stamp 60 seconds ahead is out of reach at offset 0 but long past at
        // offset 1, and a stamp equal to the present already counts.
        PlayerData.Update(new PlayerData { timeOffsetDays = dayOffset });

        Assert.Equal(available, new DailyCalendar { nextRewardTimestamp = FromNow(TimeSpan.FromSeconds(secondsAhead)) }.IsRewardAvailable());
    }

    [Fact]
    public void Adding_progress_to_a_unit_not_yet_owned_creates_it()
    {
        var units = new OwnedUnitsData();

        // The first call creates the unit with 5, the second adds 2 to the same entry.
        units.AddUnitProgress("Unit_05_FlameSkeleton", 5);
        units.AddUnitProgress("Unit_05_FlameSkeleton", 2);

        Assert.Equal(7, units.OwnedUnit("Unit_05_FlameSkeleton")!.progress);
    }

    [Fact]
    public void Career_queries_index_the_flat_career_list()
    {
        // Chapters and their quests share one list, with a chapter's quests right behind it: ch1
        // at 0, q1 at 1, q2 at 2.
        GameConfigs.careerConfigs = new CareerConfigs
        {
            careerQuests = [new() { id = "ch1", target = 2 }, new() { id = "q1", target = 3 }, new() { id = "q2", target = 4 }],
        };
        var career = new PlayerData.PlayerCareer { chapterIdx = 0, questIdx = 1, counter = 4 };

        // Quest 1 of chapter 0 lies at 0 + 1 + 1 = 2, which is q2. Its counter of 4 meets the
        // target of 4, and the chapter counter is 1, the quest index.
        Assert.Equal(("ch1", "q2", 2, 1, true), (career.chapterQuest!.id, career.currentQuest!.id, career._questAbsoluteIdx, career.chapterCounter, career.completed));
        // Index 0 + 1 + 5 = 6 is past the three entries, which gives false and not an exception.
        Assert.False(new PlayerData.PlayerCareer { chapterIdx = 0, questIdx = 5 }.completed);
        // A quest index of -1 makes the chapter counter equal to the chapter's own target, 2.
        Assert.Equal(2, new PlayerData.PlayerCareer { chapterIdx = 0, questIdx = -1 }.chapterCounter);
        // A chapter index of -1 means the whole career is done; there is then no quest that could
        // count as completed.
        Assert.Equal((true, 0, false), (new PlayerData.PlayerCareer { chapterIdx = -1 }.careerCompleted, new PlayerData.PlayerCareer { chapterIdx = -1 }.chapterCounter, new PlayerData.PlayerCareer { chapterIdx = -1 }.completed));
    }
}
