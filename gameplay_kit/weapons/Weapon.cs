using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>The command surface every weapon offers its holder; the base ignores every command.</summary>
public class Weapon : Behaviour
{
    public virtual void SetAttack(bool attack)
    {
    }

    public virtual void StartAttack()
    {
    }

    public virtual void StopAttack()
    {
    }

    public virtual void Reload()
    {
    }

    public virtual void Holster()
    {
    }

    public virtual void Unholster()
    {
    }
}
