namespace Cobblefen.GameUtils.Weapon;

/// <summary>One affect a weapon sends per hit: its kind and its power.</summary>
[Serializable]
public sealed class AffectTypesSetup
{
    public string name = "";
    public AffectTypeAsset? affectType;
    public float power;

    /// <summary>Sends this entry's own copy of the record: its kind, the weapon and the scaled power.</summary>
    public void Damage(AffectInfo affect, IAffectable? affectable, object? weapon, float scale)
    {
        affect.affectType = affectType;
        affect.weapon = weapon;
        affect.power = power * scale;
        affectable?.Affect(affect);
    }
}
