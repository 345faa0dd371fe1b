/*
 * Turns battle snapshots into the look of one unit or nexus. SetState stores the target pose and
 * compares health and level with the previous snapshot to choose effects, while OnUpdate applies
 * the stored pose frame by frame. The effect, weapon and nexus parts are looked up in OnStarted,
 * so a snapshot that comes earlier sets pose, bars and baselines but plays nothing.
 * BattlefieldView creates or adopts the view, feeds it and calls Destroy.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Look;

namespace Tumblekin.Strategy;

/// <summary>
/// One field object on screen: it jumps to each snapshot's place, turns towards its heading at its own speed, fills its
/// health bars, and turns health and level changes into damage, heal and level-up effects, nexus sounds and attacks.
/// </summary>
public sealed class BattleObjectView : Behaviour
{
    public Image[] healthBars = [];
    public Label[] healthTexts = [];
    public bool rotateToDir = true;
    public bool keepOnDestroy;
    public BattleSide side;
    public string cfg = "";
    public FieldUnitClientConfig? unitConfig;
    public float rotationSpeed = 200f;
    public Transform? targetPivot;

    /// <summary>
    /// Zero means no baseline yet: SetState then takes the current health as the previous one, so a
    /// first snapshot shows neither damage nor heal.
    /// </summary>
    [NotCopied]
    private int _prevHealth;
    [NotCopied]
    private byte _prevLevel;
    [NotCopied]
    private BattleObjectWeapon? _weapon;
    [NotCopied]
    private BattlefieldObjectFx? _fx;
    [NotCopied]
    private NexusObjectView? _nexus;
    [NotCopied]
    private Vector3 _targetPos;
    [NotCopied]
    private Quaternion _targetRot = Quaternion.Identity;
    /// <summary>
    /// Starts below zero so that a first health of 0 still counts as a change and gets its text
    /// written.
    /// </summary>
    [NotCopied]
    private int _shownHealth = -1;

    /// <summary>Set once <see cref="Destroy"/> ran; a view is taken off the field only once.</summary>
    [field: NotCopied]
    public bool destroyed { get; private set; }

    public Vector3 targetPosition => _targetPos;

    public Quaternion targetRotation => _targetRot;

    /// <summary>The local rotation that shows a field heading: heading 90 faces +z, heading 0 faces +x.</summary>
    public static Quaternion HeadingRotation(float dir) => EulerMath.ToQuaternion(new Vector3(0f, 90f - dir, 0f));

    protected override void OnCreated()
    {
        // Holds the placed pose until a snapshot comes; without this OnStarted and OnUpdate would
        // pull the object to the origin.
        _targetPos = Transform.LocalPosition;
        _targetRot = Transform.LocalRotation;
    }

    protected override void OnStarted()
    {
        // Looked up here and not in OnCreated, because BattlefieldView adds weapon and model only
        // after it has instantiated the base object.
        _weapon = GetComponentInChildren<BattleObjectWeapon>(includeInactive: true);
        _fx = GetComponentInChildren<BattlefieldObjectFx>(includeInactive: true);
        _nexus = GetComponent<NexusObjectView>();
        if (unitConfig is not null)
        {
            SoundManager.PlayUnitCreationSound(unitConfig.soundConfig);
            SoundManager.PrepareUnitSounds(unitConfig.soundConfig);
        }
        else
            Log.Debug("no unit config on creation");
        // Snaps to the stored pose, so a new unit does not visibly turn from its prefab's
        // rotation.
        Transform.LocalPosition = _targetPos;
        Transform.LocalRotation = _targetRot;
        targetPivot = Transform.FindInHierarchy(BattleUnitNodes.AttackTargetPoint) ?? Transform;
    }

    protected override void OnUpdate()
    {
        Transform.LocalPosition = _targetPos;
        Transform.LocalRotation = RotateTowards(Transform.LocalRotation, _targetRot, rotationSpeed * Time.DeltaTime);
    }

    public void SetState(BattleFieldObjState state, IReadOnlyDictionary<ushort, BattleObjectView> objects)
    {
        _targetPos = new Vector3(state.x, 0f, state.y);
        if (rotateToDir)
            _targetRot = HeadingRotation(state.dir);
        UpdateHealthBar(state.health, state.normalizedHealth);
        if (_prevHealth == 0)
            _prevHealth = state.health;
        if (_prevLevel == 0)
            _prevLevel = state.level;
        if (_fx is not null)
        {
            // Health 100 to 70 plays damage. Health 80 to 100 plays heal, unless the level rose in
            // the same snapshot, when only the level-up shows.
            if (state.health < _prevHealth)
                _fx.Damage();
            else if (state.health > _prevHealth && state.level <= _prevLevel)
                _fx.Heal();
            _fx.SetAffects(state.affects);
        }
        // Needs the old health, so it must run before the baselines are overwritten below.
        _nexus?.SetHealth(state.health, _prevHealth);
        if (state.level > _prevLevel)
            LevelUp();
        _prevHealth = state.health;
        _prevLevel = state.level;
        HandAttackToWeapon(state, objects);
    }

    public void UpdateHealthBar(int health, float healthNormalized)
    {
        foreach (var bar in healthBars)
            bar.FillAmount = healthNormalized;
        if (health == _shownHealth)
            return;
        // Texts change only with the health, and come ready made, so frames build no strings.
        _shownHealth = health;
        var text = NumberTexts.Of(health);
        foreach (var label in healthTexts)
            label.Text = text;
    }

    public void LevelUp() => _fx?.LevelUp();

    public void Destroy()
    {
        destroyed = true;
        // Must come before the object is destroyed or switched off, since the effect is placed by
        // its transform.
        _fx?.Destroy();
        if (unitConfig is not null)
            SoundManager.PlayUnitDeathSound(unitConfig.soundConfig);
        unitConfig = null;
        UpdateHealthBar(0, 0f);
        if (keepOnDestroy)
            SceneObject.SetActive(false);
        else
            SceneObject.Destroy();
    }

    /// <summary>
    /// Runs for each snapshot, so every one that carries an attack or skill triggers the weapon
    /// again. Target id 0 means no target, and an id without a view is skipped.
    /// </summary>
    private void HandAttackToWeapon(in BattleFieldObjState state, IReadOnlyDictionary<ushort, BattleObjectView> objects)
    {
        if (state.attackTargetId == 0 || state.action == BattleFieldObjState.Action.None || _weapon is null)
            return;
        if (!objects.TryGetValue(state.attackTargetId, out var target))
            return;
        if (state.action == BattleFieldObjState.Action.Skill)
            _weapon.SkillToObject(target);
        else if (state.action == BattleFieldObjState.Action.Attack)
            _weapon.AttackObject(target);
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value; the cap
        // at 1 keeps rounding from making Acos return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-3f)
            return to;
        // With 90 degrees to go, speed 200 and a 0.02 s frame, the step is 4 degrees and the blend
        // 4/90.
        return maxDegrees <= 0f ? from : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
