using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The guards' stunning blast: every object of the other side whose centre lies within its own radius plus
/// the blast radius of the centre takes the damage and then a stun (objects that ignore effects keep only the damage).
/// </summary>
internal static class GuardBlast
{
    public static void Strike(BattlefieldObject guard, Vector2 centre, float blastRadius, int damage, float stunDuration, bool unitsOnly)
    {
        var field = guard.battlefield;
        if (field is null)
            return;
        foreach (var obj in field.ObjectsNear(centre, blastRadius))
        {
            if (obj.side == guard.side || (unitsOnly && obj is not BattlefieldUnit))
                continue;
            if (!BattlefieldObject.IsObjectWithin(centre, obj, blastRadius))
                continue;
            obj.Damage(damage, guard);
            guard.GiveEffect(obj, guard.NewEffect<FreezeBuffComponent>(), stunDuration, BattleObjectAffects.Stun);
        }
    }
}
