/*
 * Affect resolves the affect's type once and offers it to each configured reaction in array order;
 * one reaction firing does not keep later ones from firing. A reaction filters by type, then
 * raises its events from the affect's weapon, hit point, normal and power, and last creates its
 * hit effect. The small event classes wrap scene events so that each can be set up within a
 * reaction.
 */
using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.Common;
using Engine.Events;
using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon.Damageable;

/// <summary>Maps incoming affect types to reactions; every reaction whose types cover the affect fires, in order.</summary>
public class Affectable : Behaviour, IAffectable
{
    public SceneObject? explosionDamageTransform;
    public AffectReactionSetup[] affectReactions = [];
    public bool debugAffectsLogs;

    /// <summary>
    /// Without a transform this is the world origin, so whoever aims or measures by it needs
    /// explosionDamageTransform set; subclasses may fill it in, as PhysKickAffectable does.
    /// </summary>
    public virtual Vector3 affectPoint => explosionDamageTransform?.Transform.Position ?? Vector3.Zero;

    public virtual void Affect(AffectInfo affect)
    {
        var type = GetAffectType(affect);
        foreach (var reaction in affectReactions)
        {
            // React has to stay the left operand: it does the work, and the debug flag only
            // decides whether the result is logged.
            if (reaction.React(type, affect) && debugAffectsLogs)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Affectable [{0}] affect [{1}] power={2}", SceneObject.Name, type, affect.power));
        }
    }

    /// <summary>
    /// Null when the affect carries no type or one of another class, and then no reaction fires.
    /// </summary>
    public static AffectTypeAsset? GetAffectType(AffectInfo affect) => affect.affectType as AffectTypeAsset;

    [Serializable]
    public sealed class AffectReactionSetup
    {
        public string name = "";
        public AffectTypeAsset?[] affectTypes = [];
        public AffectTypeAsset?[] ignoreAffects = [];
        public SceneObject? damageHitPrefab;
        public EventAffectFloat[] onAffect = [];
        public EventVecVec onHit = new();
        public bool callOnHitWeapon;
        public EventTransform onHitWeapon = new();

        /// <summary>Fires for a type that is a subtype of one of its types and of none it ignores.</summary>
        public bool React(AffectTypeAsset? type, AffectInfo affect)
        {
            // An empty type list matches nothing, and ignoring beats covering: a reaction listing
            // fire and ignoring its subtype burn refuses an affect of a type below burn, though
            // fire covers it.
            if (type is null || affectTypes.Length == 0 || !Covers(affectTypes, type) || Covers(ignoreAffects, type))
                return false;
            if (callOnHitWeapon && affect.weapon is SceneObject weapon)
                onHitWeapon.onEvent.Invoke(weapon);
            onHit.onEvent.Invoke(affect.hitPoint, affect.hitNormal);
            foreach (var powerEvent in onAffect)
                powerEvent.Raise(affect.power);
            if (damageHitPrefab is not null)
                SceneObject.Instantiate(damageHitPrefab, affect.hitPoint, HitRotation.Along(affect.hitNormal));
            return true;
        }

        private static bool Covers(AffectTypeAsset?[] types, AffectTypeAsset type)
        {
            foreach (var candidate in types)
            {
                if (candidate is not null && type.IsSubtypeOf(candidate))
                    return true;
            }
            return false;
        }
    }

    /// <summary>A power event; only a positive scaled power is raised.</summary>
    [Serializable]
    public sealed class EventAffectFloat
    {
        public float affectScale = 1f;
        public SceneEvent<float> onEvent = new();

        public void Raise(float power)
        {
            // Power 10 at scale 0.5 raises 5; a product of zero or less raises nothing.
            var value = affectScale * power;
            if (value > 0f)
                onEvent.Invoke(value);
        }
    }

    [Serializable]
    public sealed class EventVecVec
    {
        public SceneEvent<Vector3, Vector3> onEvent = new();
    }

    [Serializable]
    public sealed class EventTransform
    {
        public SceneEvent<SceneObject> onEvent = new();
    }
}
