/*
 * Tests a float that AnimatorParameterSet.AllHold looks up by ParameterId.
 */
namespace Engine.Animation;

/// <summary>One test of a transition on a parameter's current value.</summary>
public readonly record struct TransitionCondition(int ParameterId, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>
    /// If and IfNot ignore Threshold; Greater and Less are strict, so Greater with threshold 2
    /// fails at 2.
    /// </summary>
    public bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0f,
        ConditionMode.IfNot => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
