/*
 * Pins down when waves start, when resources are paid and what happens once the last wave is over.
 * The timing tests drive a `TimelineRecorder` with chosen frame lengths and compare its list of
 * "time event" strings, while the last two run a `TestLocalBattle` with few waves and count the
 * objects on the field. Wave 2 starts at 5 s, later waves follow every 13 s, and the final wave
 * comes 6 s after the field is cleared.
 */
using System.Globalization;
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class WaveTimelineTests : BattleStaticsTest
{
    /// <summary>A schedule is a list of "dt" or "dt x count" entries.</summary>
    private static TimelineRecorder RunSchedule(string schedule)
    {
        var recorder = new TimelineRecorder();
        foreach (var entry in schedule.Split(',', StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split('x', StringSplitOptions.TrimEntries);
            var dt = float.Parse(parts[0], CultureInfo.InvariantCulture);
            // A missing count means one frame, so "1 x 19" is nineteen frames of 1 s and "4.9" a
            // single one.
            var count = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            for (var i = 0; i < count; i++)
                recorder.Step(dt);
        }
        return recorder;
    }

    /// <summary>
    /// Ticks lie a quarter wave apart, 13 / 4 = 3.25 s, and are reported at the first frame that
    /// reaches them: 8.25 shows as 9 with frames of 1 s. A frame of 10 s yields one wave and one
    /// tick, and the next wave is counted from there, at 23 and not at 18.
    /// </summary>
    [Theory]
    [InlineData("5", "5 wave2|5 tick")]
    [InlineData("4.9", "")]
    [InlineData("2, 2, 1", "5 wave2|5 tick")]
    [InlineData("1 x 19", "5 wave2|5 tick|9 tick|12 tick|15 tick|18 wave3|18 tick")]
    [InlineData("5, 3.25, 3.25, 3.25, 3.25", "5 wave2|5 tick|8.25 tick|11.5 tick|14.75 tick|18 wave3|18 tick")]
    [InlineData("10", "10 wave2|10 tick")]
    [InlineData("10, 13", "10 wave2|10 tick|23 wave3|23 tick")]
    public void A_frame_schedule_gives_wave_starts_and_resource_ticks_at_their_times(string schedule, string expected)
    {
        var recorder = RunSchedule(schedule);

        Assert.Equal(expected, string.Join("|", recorder.events));
    }

    /// <summary>
    /// Wave 30 starts at 5 + 28 × 13 = 369 and ends at 382. The ticks are the one at 5 s plus four
    /// for each of the 29 waves up to 382.
    /// </summary>
    [Fact]
    public void Thirty_waves_end_in_the_field_clearing_and_six_seconds_later_the_final_wave()
    {
        var recorder = new TimelineRecorder();

        recorder.Run(1f, 389);

        var milestones = recorder.events.Where(e => !e.EndsWith(" tick", StringComparison.Ordinal)).TakeLast(4);
        Assert.Equal(["356 wave29", "369 wave30", "382 clear", "388 final"], milestones);
        Assert.Equal("382 tick", recorder.events.Last(e => e.EndsWith(" tick", StringComparison.Ordinal)));
        Assert.Equal(1 + 29 * 4, recorder.events.Count(e => e.EndsWith(" tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_pause_before_the_final_wave_pays_nothing_and_keeps_wave_thirty()
    {
        var recorder = new TimelineRecorder();
        // Stops at 383 s, after the last payment at 382, so any later change in mana would come
        // from the pause or the final wave.
        recorder.Run(1f, 383);
        var mana = recorder.host.playerA.data.resources.resourceAmount;

        recorder.Run(1f, 4);
        Assert.False(recorder.host.battle.waves.isFinalWave);
        recorder.Run(1f, 10);

        Assert.True(recorder.host.battle.waves.isFinalWave);
        Assert.Equal(mana, recorder.host.playerA.data.resources.resourceAmount);
        Assert.Equal(30, recorder.host.battle.waves.waveNum);
    }

    [Fact]
    public void Forcing_the_last_wave_prepares_the_final_wave_within_a_hundredth_of_a_wave()
    {
        var recorder = new TimelineRecorder();

        recorder.host.battle.ForceLastWave();
        recorder.Step(0.2f);

        Assert.Equal(["0.2 clear", "0.2 tick"], recorder.events);
    }

    [Fact]
    public void The_field_is_cleared_of_everything_but_the_nexuses_when_the_last_wave_ends()
    {
        var host = new TestLocalBattle().Prepare(PartySetup.FiveUnits()).Start(new BattleConfig { maxWaves = 2 });
        var field = new FieldTrace();
        host.battle.AddBattlefieldListener(field);
        host.playerA.SpawnChip(0, 0);
        host.playerB.SpawnChip(4, 1);
        // Past the start of wave 2 at 5 s: two nexuses and one unit for each chip.
        host.Run(6f, 0.1f);
        Assert.Equal(4, host.battle.battlefield.fieldObjects.Count);

        // Ends at 19 s, after the clearing at 18 and before the final wave at 24, so no new units
        // blur the count.
        host.Run(13f, 0.1f);

        Assert.Equal([1, 2], host.battle.battlefield.fieldObjects.Select(o => (int)o.id));
        Assert.Equal(2, field.calls.Count(c => c.StartsWith("Destroy(", StringComparison.Ordinal)));
        Assert.Equal(0, host.battle.battlefield.sideACount + host.battle.battlefield.sideBCount);
    }

    [Fact]
    public void The_final_wave_sends_each_board_once_more()
    {
        var host = new TestLocalBattle().Prepare(PartySetup.FiveUnits()).Start(new BattleConfig { maxWaves = 1 });
        host.playerA.SpawnChip(0, 0);
        // With a single wave the clearing falls at 5 s, and the board has sent nothing yet. The
        // final wave is due at 11 s, within the next run.
        host.Run(5f, 0.1f);
        Assert.Equal(2, host.battle.battlefield.fieldObjects.Count);

        host.Run(6.5f, 0.1f);

        Assert.Equal(3, host.battle.battlefield.fieldObjects.Count);
        // Side counts leave out the nexuses: three objects, but only one counted for side A.
        Assert.Equal(1, host.battle.battlefield.sideACount);
    }
}
