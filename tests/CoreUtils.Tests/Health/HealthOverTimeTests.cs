/*
 * Checks the components that change health over time: a burn that deals queued damage in periodic
 * ticks, and a regeneration that heals. Both sit on the same object as the HealthComponent they
 * act on and are advanced with Frame. Burning builds the burn setup and records ticks, starts and
 * finishes in _events.
 */
using System.Globalization;
using Cobblefen.GameUtils.Health;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Health;

public sealed class HealthOverTimeTests : EngineTest
{
    private readonly List<string> _events = [];

    /// <summary>
    /// The period is set before activation, since it is on enabling that an unusable one is
    /// refused.
    /// </summary>
    private (HealthComponent Health, HealthBurnComponent Burn) Burning(float period = 0.1f, bool alwaysBurn = false)
    {
        var obj = new SceneObject("Torch", active: false);
        var health = obj.AddComponent<HealthComponent>();
        health.maxHealth = 10f;
        var burn = obj.AddComponent<HealthBurnComponent>();
        burn.period = period;
        burn.alwaysBurn = alwaysBurn;
        // The invariant format keeps the decimal point that the expected strings contain, whatever
        // culture the tests run under.
        burn.burnTick.AddListener(d => _events.Add("tick " + d.ToString("0.00", CultureInfo.InvariantCulture)));
        burn.burnStarted.AddListener(() => _events.Add("started"));
        burn.burnFinished.AddListener(() => _events.Add("finished"));
        obj.SetActive(true);
        return (health, burn);
    }

    [Fact]
    public void A_queued_burn_deals_its_ticks_then_finishes()
    {
        var (health, burn) = Burning();
        burn.Burn(0.25f);

        for (var i = 0; i < 5; i++)
            Frame(0.1f);

        // The queue of 0.25 is split into 0.10, 0.10 and the remaining 0.05, and the first tick
        // precedes the start event. The ticks add up to the queue, so health falls from 10 to
        // 9.75.
        Assert.Equal(["tick 0.10", "started", "tick 0.10", "tick 0.05", "finished"], _events);
        Assert.Equal(9.75f, health.health, 4);
    }

    [Fact]
    public void A_fixed_burn_time_spreads_the_queue_and_a_new_period_ticks_at_once()
    {
        var (_, burn) = Burning(alwaysBurn: true);
        burn.fixedBurnTime = 2f;
        burn.Burn(5f);
        // The queue of 5 spread over 2 s gives 2.5 per second. Changing the period to 0.5 then
        // ticks inside the call, without a frame, for 2.5 * 0.5 = 1.25.
        Assert.Equal(2.5f, burn.damagePerSecond);

        _events.Clear();
        burn.SetPeriod(0.5f);
        Assert.Equal(["tick 1.25"], _events);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void A_period_that_never_ticks_is_refused(float period)
    {
        // An unusable period found on enabling disables the component and logs an error. Passed to
        // SetPeriod on a running burn, it is dropped, and the old period stays in force.
        var (_, refused) = Burning(period);
        Assert.False(refused.Enabled);
        Assert.Contains(Errors, e => e.StartsWith("HealthBurnComponent:", StringComparison.Ordinal));

        var (_, running) = Burning(alwaysBurn: true);
        running.SetPeriod(period);
        Assert.Equal(0.1f, running.period);
        Assert.True(running.Enabled);
    }

    [Fact]
    public void Regeneration_heals_the_living_and_forgets_its_run_when_disabled()
    {
        var obj = new SceneObject("Troll", active: false);
        var health = obj.AddComponent<HealthComponent>();
        health.maxHealth = 10f;
        var regen = obj.AddComponent<HealthRegenComponent>();
        regen.alwaysRegen = false;
        var started = 0;
        regen.regenStarted.AddListener(() => started++);
        obj.SetActive(true);
        health.DirectDamage(5f);

        regen.Regen(1f);
        Frame(0.1f);
        // Regen is called once, yet a second start is expected: disabling forgets that a run was
        // in progress, while the amount still queued is enough to begin again.
        regen.Enabled = false;
        regen.Enabled = true;
        Frame(0.1f);

        Assert.Equal(2, started);
        Assert.True(health.health > 5f);
    }
}
