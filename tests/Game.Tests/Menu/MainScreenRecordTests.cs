/*
 * Checks the main screen's glory bar, career line and event banner by calling MainScreenRecords
 * directly with small hand-made tables, so no menu stage is needed. Expected values follow from
 * the thresholds and quests written beside each test.
 */
using System.Numerics;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Main;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class MainScreenRecordTests : IDisposable
{
    private static readonly int[] Levels = [100, 250, 400, 600];

    private readonly MetaState _meta = new();

    public void Dispose() => _meta.Dispose();

    /// <summary>
    /// Level 3 with score 450 lies between 400 and 600, giving 50 of 200. Level 0 counts from zero
    /// towards 100. From level 4 on there is no next threshold, so the part above 600 fills the
    /// bar: 700 gives 100 of 100.
    /// </summary>
    [Theory]
    [InlineData(3, 450, 50, 200)]
    [InlineData(4, 700, 100, 100)]
    [InlineData(0, 40, 40, 100)]
    [InlineData(6, 900, 300, 300)]
    public void The_glory_bar_runs_from_the_levels_threshold_to_the_next_and_is_full_past_the_table(int level, int score, float current, float total)
    {
        Assert.Equal(new Vector2(current, total), MainScreenRecords.GloryProgress(level, score, Levels));
    }

    [Fact]
    public void Without_a_progression_table_the_glory_bar_is_full()
    {
        Assert.Equal(new Vector2(70, 70), MainScreenRecords.GloryProgress(2, 70, null));
    }

    /// <summary>
    /// The columns are chapter, quest, counter and line. Quest 0 is the one after the chapter's own
    /// entry, Q1, whose target is 5: counter 3 shows the count and 5 the done mark. Quest -1 shows
    /// the chapter entry as done, and chapter -1 gives an empty line.
    /// </summary>
    public static TheoryData<int, int, int, string> Careers => new()
    {
        { 0, 0, 3, "Win 5 battles    (3/5)" },
        { 0, 0, 5, "Win 5 battles <sprite=8>" },
        { 0, -1, 0, "Rise 2 <sprite=8>" },
        { -1, 0, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Careers))]
    public void The_career_line_shows_the_quest_with_its_count_or_the_done_mark(int chapter, int quest, int counter, string line)
    {
        LocalizationTable.Current = new LocalizationTable(new Dictionary<string, string>
        {
            ["T_WIN"] = "Win {count} battles",
            ["T_RISE"] = "Rise {count}",
        });
        GameConfigs.careerConfigs = new CareerConfigs
        {
            careerQuests = [new() { id = "Chapter", target = 2, text = "T_RISE" }, new() { id = "Q1", target = 5, text = "T_WIN" }],
        };

        var career = new PlayerData.PlayerCareer { chapterIdx = chapter, questIdx = quest, counter = counter };

        Assert.Equal(line, MainScreenRecords.CareerLine(career));
    }

    [Fact]
    public void The_event_banner_shows_the_pass_level_and_progress_until_rewards_wait()
    {
        var pass = new BattlePassConfig { steps = [new() { score = 10 }, new() { score = 30 }, new() { score = 60 }] };

        var inactive = MainScreenRecords.EventBanner(new PlayerData.PlayerBattlePass { score = 40 }, pass);
        var active = MainScreenRecords.EventBanner(new PlayerData.PlayerBattlePass { score = 40, unclaimedFree = [1] }, pass);

        // Score 40 has passed 10 and 30, so the third step is in progress with 40 - 30 = 10 of 60
        // - 30 = 30. One unclaimed reward replaces level and progress with the "Active" state
        // alone.
        Assert.Equal(["Inactive", 3, new Vector2(10, 30)], inactive.data.Select(entry => entry.val));
        Assert.Equal(["Active"], active.data.Select(entry => entry.val));
    }
}
