/*
 * Decides whether a target may be perceived, judging by the marker on its AITargetType component.
 * IsTargetAllowed turns away unmarked and individually excluded targets first, then compares the
 * marker with both type lists through IsUnderAny.
 */
using Cobblefen.GameUtils.Common;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>Which target types a sensor may perceive; exclusion wins over allowance, and nothing is allowed by default.</summary>
public sealed class AITargetsFilter : Behaviour
{
    public List<TypeMarkerAsset?> allowedTargetTypes = [];
    public List<TypeMarkerAsset?> excludeTargetTypes = [];
    public List<AITarget?> excludeTargets = [];

    public bool IsTargetAllowed(AITarget target)
    {
        var marker = target.GetComponent<AITargetType>()?.targetType;
        if (marker is null || excludeTargets.Contains(target))
            return false;
        return !IsUnderAny(marker, excludeTargetTypes) && IsUnderAny(marker, allowedTargetTypes);
    }

    public void AddTargetType(TypeMarkerAsset? marker) => allowedTargetTypes.Add(marker);

    /// <summary>
    /// Removes one matching entry per call, so a type added twice stays allowed until it is removed
    /// twice.
    /// </summary>
    public void RemoveTargetType(TypeMarkerAsset? marker) => allowedTargetTypes.Remove(marker);

    public void ClearTargetTypes() => allowedTargetTypes.Clear();

    /// <summary>
    /// An empty list gives false, so empty exclusions bar nothing.
    /// </summary>
    private static bool IsUnderAny(TypeMarkerAsset marker, List<TypeMarkerAsset?> types)
    {
        foreach (var type in types)
        {
            if (marker.IsSubtypeOf(type))
                return true;
        }
        return false;
    }
}
