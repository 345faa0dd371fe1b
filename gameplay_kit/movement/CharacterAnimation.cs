/*
 * Adds jump and grounded parameters to the movement ones: Init resolves both names to ids, and the
 * setters skip an id of 0, so neither writes anything before Init has run.
 */
namespace Cobblefen.GameUtils.Movement;

/// <summary>The animation parameters of a character that jumps and lands.</summary>
[Serializable]
public abstract class CharacterAnimation : MovementAnimation
{
    public string jumpTrigger = "Jump";
    public string groundedBool = "Grounded";

    private int _jumpHash;
    private int _groundedHash;

    public override void Init()
    {
        base.Init();
        _jumpHash = IdOf(jumpTrigger);
        _groundedHash = IdOf(groundedBool);
    }

    public void SetJump()
    {
        if (_jumpHash != 0)
            animator?.SetTrigger(_jumpHash);
    }

    public void SetGrounded(bool grounded)
    {
        if (_groundedHash != 0)
            animator?.SetBool(_groundedHash, grounded);
    }
}
