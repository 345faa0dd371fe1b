/*
 * Builds the one animator controller that UnitModels puts on a model's root: a looping idle state
 * and two one-shot states, Attack and Skill. A trigger starts either one-shot from any state, and
 * each returns to idle once it has played through. Controller builds it on first use and then
 * hands out the same instance, so a change to a state or clip reaches every model using it. Curve
 * keys pair a time in seconds with a value.
 */
using Engine.Animation;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// The motions every field model shares: a slow idle sway, an "Attack" lunge (sped up by "AttackScale" to fill the
/// attack period) and a "Skill" hop. Clips move the model's root only, so its pieces stay one merged draw.
/// </summary>
public static class UnitMotions
{
    public const string AttackScale = "AttackScale";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("FieldUnit")
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Skill", AnimatorParameterType.Trigger)
            .AddParameter(AttackScale, AnimatorParameterType.Float, 1f);
        var idle = controller.AddState("Idle", 1.6f, loop: true);
        idle.Clip = Idle();
        var attack = controller.AddState("Attack", 0.5f);
        attack.Clip = Lunge();
        // With this parameter at 2, the 0.5 second lunge is over in 0.25 seconds.
        attack.SpeedParameter = AttackScale;
        var skill = controller.AddState("Skill", 0.7f);
        skill.Clip = Hop();
        controller.AddAnyStateTransition(attack).When("Attack", ConditionMode.If);
        controller.AddAnyStateTransition(skill).When("Skill", ConditionMode.If);
        attack.AddTransition(idle).AfterExitTime(1f);
        skill.AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    private static AnimationClip Idle() => new AnimationClip("Idle", 1.6f, loop: true)
        .AddCurve("", AnimatedProperty.PositionY, new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.8f, 0.04f), new CurveKey(1.6f, 0f)))
        .AddCurve("", AnimatedProperty.RotationZ, new AnimationCurve(new CurveKey(0f, -2f), new CurveKey(0.8f, 2f), new CurveKey(1.6f, -2f)));

    /// <summary>
    /// Draws back until 0.18 seconds, strikes forward at 0.28 and ends at zero, so idle takes over
    /// without a jump.
    /// </summary>
    private static AnimationClip Lunge() => new AnimationClip("Attack", 0.5f)
        .AddCurve("", AnimatedProperty.PositionZ, new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.18f, -0.12f), new CurveKey(0.28f, 0.35f), new CurveKey(0.5f, 0f)))
        .AddCurve("", AnimatedProperty.RotationX, new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.18f, -12f), new CurveKey(0.28f, 18f), new CurveKey(0.5f, 0f)));

    /// <summary>
    /// The full turn ends at 360 degrees, the same facing as 0, so landing shows no snap.
    /// </summary>
    private static AnimationClip Hop() => new AnimationClip("Skill", 0.7f)
        .AddCurve("", AnimatedProperty.PositionY, new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.3f, 0.45f), new CurveKey(0.7f, 0f)))
        .AddCurve("", AnimatedProperty.RotationY, new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.7f, 360f)));
}
