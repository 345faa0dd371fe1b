namespace Engine.Rendering;

public enum PrimitiveShape
{
    /// <summary>A unit cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2, centred.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2 including the round caps, centred.</summary>
    Capsule,

    /// <summary>Base diameter 1 at y = 0, tip at y = 1.</summary>
    Cone,

    /// <summary>A 10 x 10 floor facing up.</summary>
    Plane,

    /// <summary>A 1 x 1 square facing −Z (towards a camera looking along +Z).</summary>
    Quad,
}
