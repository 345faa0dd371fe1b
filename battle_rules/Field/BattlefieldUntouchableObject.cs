namespace Tumblekin.Strategy.Battle;

/// <summary>
/// An object that only acts on the field (a spell's area, a hero): nothing hurts it and it never dies; it
/// leaves by removing itself.
/// </summary>
public abstract class BattlefieldUntouchableObject : BattlefieldObject
{
    public override bool isAlive => true;

    public override bool Damage(int damage, BattlefieldObject? inflicter) => false;

    /// <summary>Reads the configuration and keeps the health share; subclasses then read their own keys.</summary>
    public override void UpdateConfig()
    {
        config = LookUpConfig();
        state.health = (int)(state.normalizedHealth * maxHealth);
    }
}
