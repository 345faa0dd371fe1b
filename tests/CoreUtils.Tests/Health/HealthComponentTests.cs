/*
 * Checks the arithmetic and the event order of HealthComponent: scaled damage and healing, death,
 * resurrection, and changes of the maximum. Most tests take a ready component from the Health
 * helper, whose listeners write "name value" lines to the shared _events list. No frames are run,
 * because health and events change within the call itself. Tests clear _events between phases so
 * that a comparison covers one step.
 */
using Cobblefen.GameUtils.Health;
using CoreUtils.Tests.Support;
using Engine.Logging;
using Engine.Scene;

namespace CoreUtils.Tests.Health;

public sealed class HealthComponentTests : EngineTest
{
    private readonly List<string> _events = [];

    /// <summary>
    /// The fields are set while the object is inactive, so activation starts with the given maximum
    /// and scales. Activation raises events of its own, such as full health, and these are cleared
    /// before the component is returned.
    /// </summary>
    private HealthComponent Health(float max, float damageScale = 1f, float healScale = 1f)
    {
        var obj = new SceneObject("Ghoul", active: false);
        var health = obj.AddComponent<HealthComponent>();
        health.maxHealth = max;
        health.damageScale = damageScale;
        health.healScale = healScale;
        Record(health.onDamage, "damage");
        Record(health.onHeal, "heal");
        health.onDeath.onEvent.AddListener(() => _events.Add("death"));
        Record(health.onResurrect, "resurrect");
        Record(health.onHealthChanged, "changed");
        Record(health.onFullHealth, "full");
        Record(health.onWounded, "wounded");
        obj.SetActive(true);
        _events.Clear();
        return health;
    }

    private void Record(HealthComponent.EventF healthEvent, string name) =>
        healthEvent.onEvent.AddListener(value => _events.Add($"{name} {value}"));

    [Fact]
    public void Damage_is_scaled_logged_and_a_fatal_blow_raises_damage_death_and_change_in_that_order()
    {
        var health = Health(100f, damageScale: 0.5f);
        health.debugDamageLogs = true;

        // 30 * 0.5 = 15 is taken off 100, leaving 85. The log shows both the given and the scaled
        // amount.
        health.DirectDamage(30f);
        Assert.Equal(85f, health.health);
        Assert.Contains(Logged.Entries, e => e.Message == "HealthComponent [Ghoul] damage [30] final damage [(15)]");

        _events.Clear();
        health.damageScale = 1f;
        health.DirectDamage(200f);
        // The number sent with the damage event is the health left after the blow, not the amount
        // dealt. It stops at 0 although 200 exceeds the remaining 85.
        Assert.Equal(["damage 0", "death", "changed 0"], _events);
        Assert.True(health.isDead);

        _events.Clear();
        // Once dead, the component ignores both damage and healing; Resurrect is the way back.
        health.DirectDamage(5f);
        health.Heal(50f);
        Assert.Empty(_events);
    }

    [Fact]
    public void Wounded_and_full_are_raised_only_on_the_transitions()
    {
        // The object is built by hand because the Health helper would clear the "full 10" raised
        // on activation, which is expected here.
        var obj = new SceneObject("Ghoul", active: false);
        var health = obj.AddComponent<HealthComponent>();
        health.maxHealth = 10f;
        Record(health.onFullHealth, "full");
        Record(health.onWounded, "wounded");
        obj.SetActive(true);

        // Health goes 10, 9, 8, then 13 capped to 10, then stays at 10. The second blow and the
        // second heal cross no boundary and raise neither event.
        health.DirectDamage(1f);
        health.DirectDamage(1f);
        health.Heal(5f);
        health.Heal(5f);

        Assert.Equal(["full 10", "wounded 9", "full 10"], _events);
    }

    /// <summary>
    /// A positive scale does not weaken a kill or a full restore, but a scale of zero or less
    /// blocks it. In the first and last of these, 0 and -1 for damage, the kill has no effect and
    /// the health stays at 100. With a heal scale of 0, resurrection still gives 40, and the
    /// restore then adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f, 100f)]
    [InlineData(1f, 0.25f, 0f, 100f)]
    [InlineData(0f, 1f, 100f, 100f)]
    [InlineData(1f, 0f, 0f, 40f)]
    [InlineData(-1f, -1f, 100f, 100f)]
    public void Kill_and_restore_reach_their_ends_whatever_a_positive_scale(
        float damageScale, float healScale, float afterKill, float afterRestore)
    {
        var health = Health(100f, damageScale, healScale);

        health.Kill();
        Assert.Equal(afterKill, health.health);

        health.Resurrect(40f);
        health.RestoreHealth();
        Assert.Equal(afterRestore, health.health);
    }

    [Fact]
    public void Resurrection_is_capped_and_only_for_the_dead()
    {
        var health = Health(100f);
        // The component is alive, so this does nothing; in particular it does not lower the health
        // to 10.
        health.Resurrect(10f);
        Assert.Equal(100f, health.health);

        health.Kill();
        health.Resurrect(500f);

        Assert.Equal(100f, health.health);
        Assert.Contains("resurrect 100", _events);
    }

    [Theory]
    [InlineData(-20f, 0f)]
    [InlineData(20f, 20f)]
    public void Negative_scales_and_amounts_count_as_none(float amount, float expectedChange)
    {
        var health = Health(100f, damageScale: -2f, healScale: -2f);
        // A positive scale is needed briefly to bring health down to 50, where a wrongly signed
        // damage or heal would show in either direction.
        health.damageScale = 1f;
        health.DirectDamage(50f);
        health.damageScale = -2f;

        health.DirectDamage(20f);
        Assert.Equal(50f, health.health);
        health.Heal(20f);
        Assert.Equal(50f, health.health);

        // With scales of 1 the sign of the amount is tested: 20 goes 50, 30, 50, 70, while -20
        // changes nothing in any of the three calls.
        health.damageScale = health.healScale = 1f;
        health.DirectDamage(amount);
        health.Heal(amount);
        Assert.Equal(50f, health.health);
        health.Heal(amount);
        Assert.Equal(50f + expectedChange, health.health);
    }

    [Fact]
    public void A_new_maximum_keeps_the_share_and_from_no_maximum_the_health_is_full()
    {
        var health = Health(100f);
        health.DirectDamage(50f);
        _events.Clear();
        // Health keeps its share of the maximum: 50 of 100 becomes 100 of 200. The change must not
        // be reported as damage or healing.
        health.SetMaxHealth(200f);
        Assert.Equal(100f, health.health);
        Assert.DoesNotContain(_events, e => e.StartsWith("damage", StringComparison.Ordinal) || e.StartsWith("heal", StringComparison.Ordinal));

        var empty = Health(0f);
        // With a maximum of 0 the share is reported as 0 and not as the NaN that 0 / 0 would give.
        // There is no share to keep either, so the new maximum fills the health to 80.
        Assert.Equal(0f, empty.normalizedHealth);
        empty.onHealthChanged.normalizeHealth = true;
        empty.SetMaxHealth(80f);
        Assert.Equal(80f, empty.health);
        Assert.Equal(1f, empty.normalizedHealth);
    }
}
