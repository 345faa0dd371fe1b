/*
 * Two handlers write the parameter named in the scene data, through an id computed at start, and
 * two take the name from the caller.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Animation;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>Sets a named bool of an animator, for scene and animation events.</summary>
public sealed class SetAnimationBool : Behaviour
{
    public Animator? animator;
    public string animBoolName = "";

    private int _animBoolHash;

    [MessageHandler]
    public void SetBool() => WriteConfigured(true);

    [MessageHandler]
    public void ClearBool() => WriteConfigured(false);

    [MessageHandler]
    public void SetCustomBool(string boolParam) => animator?.SetBool(boolParam, true);

    [MessageHandler]
    public void ClearCustomBool(string boolParam) => animator?.SetBool(boolParam, false);

    protected override void OnStarted()
    {
        this.CheckInit(ref animator);
        // Computed once, so later changes to the name have no effect. Zero means no name is
        // configured.
        _animBoolHash = string.IsNullOrEmpty(animBoolName) ? 0 : Animator.IdOf(animBoolName);
    }

    private void WriteConfigured(bool value)
    {
        // Also still zero before the start, so earlier calls write nothing.
        if (_animBoolHash != 0)
            animator?.SetBool(_animBoolHash, value);
    }
}
