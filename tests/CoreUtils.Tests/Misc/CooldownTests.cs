/*
 * Checks that both forms of CooldownUtils.Cooldown lower a timer by dt times speed, stop at zero
 * and report only the call that gets there.
 */
using Cobblefen.GameUtils.Misc;

namespace CoreUtils.Tests.Misc;

public sealed class CooldownTests
{
    /// <summary>
    /// 2 - 0.5 * 4 gives 0 and finishes, while speed 1 leaves 1.5. Zero, negative and NaN starts
    /// become 0 without reporting a finish.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 0f, true)]
    [InlineData(2f, 0.5f, 1f, 1.5f, false)]
    [InlineData(2f, 0.5f, 4f, 0f, true)]
    [InlineData(0f, 1f, 1f, 0f, false)]
    [InlineData(-3f, 1f, 1f, 0f, false)]
    [InlineData(float.NaN, 1f, 1f, 0f, false)]
    public void Cooldown_lowers_to_zero_and_reports_the_finishing_call(
        float start, float dt, float speed, float expected, bool finished)
    {
        var val = start;
        Assert.Equal(finished, CooldownUtils.Cooldown(ref val, dt, speed));
        Assert.Equal(expected, val);

        Assert.Equal(expected, CooldownUtils.Cooldown(start, dt, out var pureFinished, speed));
        Assert.Equal(finished, pureFinished);
    }

    [Fact]
    public void A_finished_cooldown_does_not_finish_again()
    {
        var val = 0.5f;
        Assert.True(CooldownUtils.Cooldown(ref val, 1f));
        Assert.False(CooldownUtils.Cooldown(ref val, 1f));
    }
}
