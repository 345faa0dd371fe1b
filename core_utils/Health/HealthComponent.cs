using System.Globalization;
using Engine.Events;
using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Health;

/// <summary>
/// Health between 0 and its maximum, changed through damage and heal scales, with scene events at
/// every change. A scale above 0 always lets a kill reach 0 and a restore reach the maximum; a scale of
/// 0 or less makes the object immune to that kind of change.
/// </summary>
public class HealthComponent : Behaviour
{
    public float maxHealth;
    public float damageScale = 1f;
    public float healScale = 1f;
    public bool debugDamageLogs;

    public EventF onDamage = new();
    public EventF onHeal = new();
    public Event onDeath = new();
    public EventF onResurrect = new();
    public EventF onHealthChanged = new();
    public EventF onFullHealth = new();
    public EventF onWounded = new();

    [NotCopied]
    private float _health;

    [NotCopied]
    private bool _fullHealth;

    public float health => _health;

    public bool isDead => _health <= 0f;

    /// <summary>0 with no maximum, where a division would give NaN.</summary>
    public float normalizedHealth => maxHealth > 0f ? _health / maxHealth : 0f;

    protected override void OnCreated() => _health = maxHealth;

    protected override void OnEnabled() => RaiseHealthEvents();

    public void DirectDamage(float damage) => ApplyDamage(Math.Max(0f, damageScale) * Math.Max(0f, damage), damage);

    public void Heal(float healAmount)
    {
        if (!isDead)
            HealTo(Math.Min(_health + Math.Max(0f, healScale) * Math.Max(0f, healAmount), maxHealth));
    }

    public void Resurrect(float healAmount)
    {
        if (!isDead)
            return;
        _health = Math.Clamp(healAmount, 0f, maxHealth);
        onResurrect.Raise(_health, maxHealth);
        RaiseHealthEvents();
    }

    /// <summary>Back to the maximum, whatever the heal scale, unless healing is switched off (scale 0 or less).</summary>
    public void RestoreHealth()
    {
        if (isDead)
        {
            Resurrect(maxHealth);
            return;
        }
        if (healScale > 0f)
            HealTo(maxHealth);
    }

    /// <summary>Down to 0 whatever the damage scale, unless damage is switched off (scale 0 or less).</summary>
    public void Kill()
    {
        if (damageScale > 0f)
            ApplyDamage(_health, _health);
    }

    public void SetDamageScale(float scale) => damageScale = scale;

    /// <summary>Keeps the health's share of the maximum; from no maximum at all it counts as full.</summary>
    public void SetMaxHealth(float newMaxHealth)
    {
        _health = maxHealth > 0f ? _health / maxHealth * newMaxHealth : newMaxHealth;
        maxHealth = newMaxHealth;
        RaiseHealthEvents();
    }

    private void HealTo(float newHealth)
    {
        _health = newHealth;
        onHeal.Raise(_health, maxHealth);
        RaiseHealthEvents();
    }

    private void ApplyDamage(float finalDamage, float askedDamage)
    {
        if (isDead)
            return;
        _health = Math.Max(_health - finalDamage, 0f);
        onDamage.Raise(_health, maxHealth);
        if (isDead)
            onDeath.Raise();
        if (debugDamageLogs)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "HealthComponent [{0}] damage [{1}] final damage [({2})]",
                SceneObject.Name, askedDamage, finalDamage));
        }
        RaiseHealthEvents();
    }

    private void RaiseHealthEvents()
    {
        onHealthChanged.Raise(_health, maxHealth);
        var full = _health >= maxHealth;
        if (!full && _fullHealth)
            onWounded.Raise(_health, maxHealth);
        if (full && !_fullHealth)
            onFullHealth.Raise(_health, maxHealth);
        _fullHealth = full;
    }

    /// <summary>A health event with one number: the health, or its share of the maximum.</summary>
    [Serializable]
    public sealed class EventF
    {
        public bool normalizeHealth;
        public SceneEvent<float> onEvent = new();

        public void Raise(float health, float max) =>
            onEvent.Invoke(normalizeHealth ? (max > 0f ? health / max : 0f) : health);
    }

    [Serializable]
    public sealed class Event
    {
        public SceneEvent onEvent = new();

        public void Raise() => onEvent.Invoke();
    }
}
