/*
 * Checks which float values a ConditionalEvent passes to its listeners, and when an event marked
 * onlyOnce may fire again. The first test calls CheckAndCall on a bare event; the others go
 * through EventRelayFloatConditional, which offers the value to its conditionalEvents in list
 * order. Disabling and enabling the relay clears the used marks unless resetOnStart is off.
 */
using System.Numerics;
using Cobblefen.GameUtils.Events;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Events;

public sealed class ConditionalRelayTests : EngineTest
{
    /// <summary>
    /// Equality has a tolerance that grows with the numbers: a difference of 0.0005 passes at 1000,
    /// while 0.000002 fails at 1. Around zero it is tiny, so 1e-44 passes and 1e-30 does not. Both
    /// ends belong to InsideXY, the greater and less comparisons are strict, and NaN does not count
    /// as inside.
    /// </summary>
    [Theory]
    [InlineData(ConditionType.Always, 0f, 0f, -5f, true)]
    [InlineData(ConditionType.EqualX, 1000f, 0f, 1000.0005f, true)]
    [InlineData(ConditionType.EqualX, 1000f, 0f, 1000.002f, false)]
    [InlineData(ConditionType.EqualX, 0f, 0f, 0f, true)]
    [InlineData(ConditionType.EqualX, 0f, 0f, 1e-44f, true)]
    [InlineData(ConditionType.EqualX, 0f, 0f, 1e-30f, false)]
    [InlineData(ConditionType.EqualX, 1f, 0f, 1.0000005f, true)]
    [InlineData(ConditionType.EqualX, 1f, 0f, 1.000002f, false)]
    [InlineData(ConditionType.GreaterThanX, 2f, 0f, 2f, false)]
    [InlineData(ConditionType.GreaterThanX, 2f, 0f, 2.01f, true)]
    [InlineData(ConditionType.LessThanX, 2f, 0f, 2f, false)]
    [InlineData(ConditionType.LessThanX, 2f, 0f, 1.99f, true)]
    [InlineData(ConditionType.InsideXY, 1f, 2f, 1f, true)]
    [InlineData(ConditionType.InsideXY, 1f, 2f, 2f, true)]
    [InlineData(ConditionType.InsideXY, 1f, 2f, 2.01f, false)]
    [InlineData(ConditionType.InsideXY, 1f, 2f, float.NaN, false)]
    [InlineData(ConditionType.OutsideXY, 1f, 2f, 1f, false)]
    [InlineData(ConditionType.OutsideXY, 1f, 2f, 0.99f, true)]
    [InlineData(ConditionType.OutsideXY, 1f, 2f, 2.5f, true)]
    public void Each_condition_type_tests_the_value_against_its_range(
        ConditionType type, float x, float y, float value, bool expected)
    {
        var conditional = new ConditionalEvent { conditionType = type, range = new Vector2(x, y) };
        var received = new List<float>();
        conditional.onEvent.AddListener(received.Add);

        conditional.CheckAndCall(value);

        Assert.Equal(expected ? [value] : [], received);
    }

    [Fact]
    public void Only_once_events_wait_for_the_relay_to_be_enabled_again()
    {
        var obj = new SceneObject("relay", active: false);
        var relay = obj.AddComponent<EventRelayFloatConditional>();
        var received = new List<float>();
        var once = new ConditionalEvent { conditionType = ConditionType.InsideXY, range = new Vector2(1, 2), onlyOnce = true };
        var always = new ConditionalEvent { conditionType = ConditionType.Always };
        // The sign tells the two events apart in one list: the once event records v, the other -v.
        // The first 1.7 therefore leaves just -1.7, and after re-enabling both entries appear
        // again.
        once.onEvent.AddListener(v => received.Add(v));
        always.onEvent.AddListener(v => received.Add(-v));
        relay.conditionalEvents = [once, always];
        obj.SetActive(true);

        relay.CallEvents(1.5f);
        relay.CallEvents(1.7f);
        relay.Enabled = false;
        relay.Enabled = true;
        relay.CallEvents(1.7f);

        Assert.Equal([1.5f, -1.5f, -1.7f, 1.7f, -1.7f], received);
    }

    [Fact]
    public void Without_reset_on_start_used_marks_survive_re_enabling()
    {
        var relay = new SceneObject("relay").AddComponent<EventRelayFloatConditional>();
        var once = new ConditionalEvent { onlyOnce = true };
        var count = 0;
        once.onEvent.AddListener(_ => count++);
        // With this flag off, the mark set by the first call outlives the disabling, so the second
        // call adds nothing and the count stays at 1.
        relay.resetOnStart = false;
        relay.conditionalEvents = [once];

        relay.CallEvents(1f);
        relay.Enabled = false;
        relay.Enabled = true;
        relay.CallEvents(1f);

        Assert.Equal(1, count);
    }
}
