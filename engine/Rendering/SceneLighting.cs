using System.Numerics;

namespace Engine.Rendering;

/// <summary>The light every lit surface gets besides the sun, and the optional distance fog.</summary>
public sealed class SceneLighting
{
    public Color Ambient { get; set; } = new(0.42f, 0.44f, 0.55f);

    /// <summary>The light from below is this share of the ambient, so undersides stay readable but darker.</summary>
    public float GroundShare { get; set; } = 0.6f;

    /// <summary>Used when the scene has no light object.</summary>
    public Vector3 DefaultSunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.1f, 0.09f, 0.18f);
    public float FogStart { get; set; } = 25f;
    public float FogEnd { get; set; } = 70f;
}
