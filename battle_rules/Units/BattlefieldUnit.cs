namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A field object that walks and collides: a circle with health, radius, weight and speed from its unit
/// configuration, scaled by the chip's merge level.
/// </summary>
public class BattlefieldUnit : BattlefieldObject
{
    /// <summary>Walk this step; set by behaviours and effects.</summary>
    public bool move;

    /// <summary>Back to 1 at the start of every behaviour update; slows lower it.</summary>
    public float speedScale = 1f;

    protected int _maxHealth;
    protected float _radius;
    protected float _weight = 1f;
    protected float _speed = 1f;

    public override float radius => _radius;

    public override float weight => _weight;

    public override int maxHealth => _maxHealth;

    /// <summary>A power-up in battle keeps the health fraction; a living unit keeps at least 1 health.</summary>
    public override void UpdateConfig()
    {
        config = LookUpConfig();
        _maxHealth = MergeScaled(config.GetInt("HP", _maxHealth), config.GetFloat("Merge_Upgrade_HP", 0f));
        _radius = config.GetFloat("Unit_Radius", _radius);
        _weight = config.GetFloat("Unit_Weight", _weight);
        _speed = config.GetFloat("Movement_Speed", _speed);
        KeepHealthFraction();
    }

    public override void Init()
    {
        config = LookUpConfig();
        _behaviourUpdateDelay = config.GetFloat("After_Spawn_Delay", 0f);
        base.Init();
    }

    /// <summary>A scale of 0 or below stops the unit; it never walks backwards.</summary>
    public override void UpdateMovement(float dt)
    {
        if (move && speedScale > 0f)
            MoveForward(_speed * speedScale, dt);
    }

    public override void UpdateBehaviour(float dt)
    {
        speedScale = 1f;
        base.UpdateBehaviour(dt);
    }

    /// <summary>(1 + k × (merge level − 1)) × base in single precision, truncated.</summary>
    protected int MergeScaled(int baseValue, float upgradeFactor)
    {
        var scale = 1f + upgradeFactor * (mergeLevel - 1);
        var scaled = scale * baseValue;
        return (int)scaled;
    }

    /// <summary>Before the first Init the fraction is 0 and health stays 0 until Init fills it.</summary>
    private void KeepHealthFraction()
    {
        var wasAlive = state.health > 0;
        var health = (int)(state.normalizedHealth * maxHealth);
        if (wasAlive && health <= 0)
            health = 1;
        state.health = health;
    }
}
