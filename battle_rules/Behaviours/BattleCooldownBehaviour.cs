/*
 * Delays the inner behaviour's decisions but not its timers: UpdateBehaviour declines while time
 * remains, whereas Update is passed on regardless.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>Holds its inner behaviour back until its time has run down once; the time only passes while it is asked.</summary>
public sealed class BattleCooldownBehaviour : BattleBehaviour
{
    public float cooldownDuration;
    private BattleBehaviour? _innerBehaviour;
    /// <summary>
    /// Starts at 0, so nothing is held back until StartCooldown copies the duration here.
    /// </summary>
    private float _remainTime;

    public BattleBehaviour? innerBehaviour
    {
        get => _innerBehaviour;
        set
        {
            _innerBehaviour = value;
            if (value is not null)
            {
                Hold(value);
                value.owner = owner;
            }
            // Runs for null too, so selectors above drop the replaced behaviour's steps.
            HeldChanged();
        }
    }

    public void StartCooldown() => _remainTime = cooldownDuration;

    public void StopCooldown() => _remainTime = 0f;

    public override bool UpdateBehaviour(float dt)
    {
        if (_remainTime <= 0f)
            return _innerBehaviour is not null && _innerBehaviour.UpdateBehaviour(dt);
        // The step that reaches zero still declines: with 1 left and dt 0.5, two calls return
        // false and the third asks the inner behaviour.
        _remainTime -= dt;
        return false;
    }

    public override void Update(float dt) => _innerBehaviour?.Update(dt);

    internal override void CollectStepped(List<BattleBehaviour> into) => _innerBehaviour?.CollectStepped(into);

    protected override void OnOwnerChanged(BattlefieldObject? newOwner)
    {
        if (_innerBehaviour is not null)
            _innerBehaviour.owner = newOwner;
    }
}
