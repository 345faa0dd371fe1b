using Engine.Animation;
using Engine.Randomness;

namespace Cobblefen.GameUtils;

/// <summary>On entering its state, sets an integer parameter to a random value from <see cref="rangeMinVal"/> to <see cref="rangeMaxVal"/>, both included.</summary>
public sealed class AnimRandomSelector : StateBehaviour
{
    public string paramName = "";
    public int rangeMinVal;
    public int rangeMaxVal;

    public override void OnStateEnter(Animator animator, in AnimatorStateInfo state) =>
        animator.SetInteger(paramName, GameRandom.Range(rangeMinVal, rangeMaxVal + 1));
}
