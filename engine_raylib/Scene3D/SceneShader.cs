/*
 * Chooses one of four shader programs for each surface and keeps a single shared material pointing
 * at it. SetScene pushes the light and fog of a RenderWorld to all four programs. SetSurface then
 * prepares the material for one draw, which must happen before the next SetSurface overwrites it.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Scene3D;

/// <summary>The scene shader's variants (with or without a texture, with or without a dissolve) and a material that draws with them.</summary>
internal sealed unsafe class SceneShader
{
    /// <summary>
    /// The order is an index code: 1 for a texture plus 2 for a dissolve, so a textured surface
    /// with Dissolve 0.3 takes entry 3.
    /// </summary>
    private readonly ShaderVariant[] _variants =
    [
        new(textured: false, dissolving: false), new(textured: true, dissolving: false),
        new(textured: false, dissolving: true), new(textured: true, dissolving: true),
    ];

    public SceneShader()
    {
        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        WhiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public Raylib_cs.Material Material;
    public Texture2D WhiteTexture { get; }

    public void SetScene(RenderWorld world)
    {
        var lighting = world.Lighting;
        var sun = world.Sun;
        var direction = sun?.Direction ?? lighting.DefaultSunDirection;
        var sunColor = sun is null ? new Vector3(1f, 0.96f, 0.88f) : Rgb(sun.Color) * sun.Intensity;
        // Disabled fog has alpha 0, which cancels the fog mix in the shader; enabled fog is forced
        // to alpha 1.
        var fog = lighting.FogEnabled ? ShaderVariant.Rgba(lighting.FogColor with { A = 1f }) : Vector4.Zero;
        foreach (var variant in _variants)
            variant.SetScene(direction, sunColor, Rgb(lighting.Ambient), Rgb(lighting.Ambient) * lighting.GroundShare, fog, new Vector2(lighting.FogStart, lighting.FogEnd));
    }

    /// <summary>Picks the variant for the draw and sets its values; draw with <see cref="Material"/> next.</summary>
    public void SetSurface(in SurfaceLook look, bool lit, Texture2D texture)
    {
        var textured = texture.Id != WhiteTexture.Id;
        var variant = _variants[(textured ? 1 : 0) + (look.Dissolve > 0f ? 2 : 0)];
        Material.Shader = variant.Shader;
        // The variant does not send look.Color: it reaches the shader as colDiffuse through this
        // map, cut to 8 bits a channel.
        Material.Maps[0].Color = ToBytes(look.Color);
        Material.Maps[0].Texture = texture;
        variant.SetSurface(look, lit);
    }

    /// <summary>
    /// The cast drops the fraction: 0.5 becomes 127.
    /// </summary>
    public static Raylib_cs.Color ToBytes(Color color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f), (byte)(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f), (byte)(Math.Clamp(color.A, 0f, 1f) * 255f));

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
