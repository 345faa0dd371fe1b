/*
 * Checks the registry of AI targets once per UpdateSensor call and raises forEachTarget for those
 * that pass the group, sensor and line checks. Accepted targets are gathered in _tempTargets
 * first, then reported, and the list is emptied for the next scan. The scan runs on enabling if
 * playOnAwake is set, and otherwise when other code calls it.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>A one-shot scan that reports every accepted target; listeners run after the walk, so they may change the registry.</summary>
public class AITargetOverlap : Behaviour
{
    public BaseAISensor[]? sensors;
    public AITargetsGroup? targetsGroup;
    public AITargetsGroupType.Subgroup subgroup = AITargetsGroupType.Subgroup.Enemies;
    public bool playOnAwake = true;
    public bool checkCollision;
    public LayerMask obstacleLayers;
    public SceneEvent<SceneObject> forEachTarget = new();

    private readonly List<AITarget> _tempTargets = [];

    public virtual void UpdateSensor()
    {
        var position = Transform.Position;
        var registry = AITarget.targets;
        for (var i = 0; i < registry.Count; i++)
        {
            var candidate = registry[i];
            // The chain stops at the first refusal, so the line check runs only for candidates
            // that the group and the sensors have already accepted.
            if (AITargetAcceptance.GroupReacts(targetsGroup, subgroup, candidate)
                && CheckTarget(candidate)
                && AITargetAcceptance.LineIsFree(checkCollision, obstacleLayers, position, candidate))
                _tempTargets.Add(candidate);
        }
        foreach (var accepted in _tempTargets)
            forEachTarget.Invoke(accepted.SceneObject);
        _tempTargets.Clear();
    }

    public virtual bool CheckTarget(AITarget target) => AITargetAcceptance.AnySensorPerceives(sensors, target);

    protected override void OnEnabled()
    {
        this.CheckInit(ref sensors);
        this.CheckInitParent(ref targetsGroup);
        if (playOnAwake)
            UpdateSensor();
    }
}
