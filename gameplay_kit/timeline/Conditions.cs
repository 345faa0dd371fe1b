namespace Cobblefen.GameUtils.Timeline;

/// <summary>Flag conditions joined by <see cref="checkType"/>; evaluation stops at the deciding condition.</summary>
[Serializable]
public sealed class Conditions
{
    public CheckType checkType;
    public Condition[] flags = [];

    /// <summary>False without flags; an empty <c>And</c> passes and an empty <c>Or</c> fails.</summary>
    public bool IsConditionPassed(TimelineFlowFlags? flagsComponent)
    {
        if (flagsComponent is null)
            return false;
        return checkType switch
        {
            CheckType.And => AllHold(flagsComponent),
            CheckType.Or => AnyHolds(flagsComponent),
            _ => false,
        };
    }

    private bool AllHold(TimelineFlowFlags flagsComponent)
    {
        foreach (var condition in flags)
        {
            if (flagsComponent.GetFlag(condition.flag, checkTrigger: true) != condition.isSet)
                return false;
        }
        return true;
    }

    private bool AnyHolds(TimelineFlowFlags flagsComponent)
    {
        foreach (var condition in flags)
        {
            if (flagsComponent.GetFlag(condition.flag, checkTrigger: true) == condition.isSet)
                return true;
        }
        return false;
    }
}
