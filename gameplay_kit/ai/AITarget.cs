using System.Numerics;
using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Misc;
using Engine;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>
/// Something AI characters can perceive. While enabled it sits in one process-wide registry, in enable order,
/// which the target detectors walk.
/// </summary>
public sealed class AITarget : Behaviour
{
    private static readonly List<AITarget> _targets = [];

    public TypeMarkerAsset? signalType;
    public AITargetType? targetType;
    public AITargetsGroup? targetsGroup;
    public float radius;
    public float priority;
    public Transform? targetTransform;
    public bool alwaysDrawGizmos;
    public Color gizmoColor = new(0f, 1f, 1f, 1f);

    public static IReadOnlyList<AITarget> targets => _targets;

    public static IReadOnlyList<AITarget> GetAllTargets() => _targets;

    /// <summary>Empties the registry, as a fresh process has it; the scene objects of a discarded loop never disable.</summary>
    public static void ResetRegistry() => _targets.Clear();

    public float Distance(Vector3 point) => Vector3.Distance(Transform.Position, point);

    public void SetPriority(float value) => priority = value;

    protected override void OnEnabled()
    {
        if (targetTransform is null || targetTransform.IsDestroyed)
            targetTransform = Transform;
        this.CheckInitParent(ref targetType);
        this.CheckInitParent(ref targetsGroup);
        _targets.Add(this);
    }

    protected override void OnDisabled() => _targets.Remove(this);
}
