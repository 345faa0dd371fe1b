namespace Engine.Particles;

public enum EmitterShape
{
    /// <summary>From a point, in any direction.</summary>
    Sphere,

    /// <summary>Along the object's up axis, spread by the cone angle.</summary>
    Cone,
}
