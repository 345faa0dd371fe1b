using System.Numerics;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>Something an affect can land on; area affects aim at its affect point.</summary>
public interface IAffectable
{
    Vector3 affectPoint { get; }

    void Affect(AffectInfo affect);
}
