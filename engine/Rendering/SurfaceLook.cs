/*
 * Flattens a material and an optional property block into the plain values one draw needs. Resolve
 * gets each value from a Pick overload, which asks the block before the material, so a block that
 * sets only a tint leaves the rest to the material. The result keeps no link to either source, so
 * later changes need a new Resolve.
 */
namespace Engine.Rendering;

/// <summary>The values one draw of a renderer uses: its material's, overridden by the renderer's property block.</summary>
public readonly record struct SurfaceLook(Color Color, Color Tint, Color FlashColor, float FlashTransition, float Dissolve, Color Emission)
{
    /// <summary>
    /// White is neutral in BaseColor's product, so an unset colour or tint changes nothing there.
    /// </summary>
    public static SurfaceLook Resolve(Material material, MaterialPropertyBlock? block) => new(
        Pick(material, block, MaterialProperties.ColorId, Color.White),
        Pick(material, block, MaterialProperties.TintId, Color.White),
        Pick(material, block, MaterialProperties.FlashColorId, Color.White),
        Pick(material, block, MaterialProperties.FlashTransitionId),
        Pick(material, block, MaterialProperties.DissolveId),
        Pick(material, block, MaterialProperties.EmissionId, Color.Black));

    /// <summary>The colour a lit pixel starts from before light: colour × tint.</summary>
    public Color BaseColor => Color * Tint;

    private static Color Pick(Material material, MaterialPropertyBlock? block, int id, Color fallback)
    {
        if (block is not null && block.TryGetColor(id, out var fromBlock))
            return fromBlock;
        return material.TryGetColor(id, out var fromMaterial) ? fromMaterial : fallback;
    }

    private static float Pick(Material material, MaterialPropertyBlock? block, int id)
    {
        // A zero held by the block still wins: its Dissolve of 0 beats a material's 0.5.
        if (block is not null && block.TryGetFloat(id, out var fromBlock))
            return fromBlock;
        return material.TryGetFloat(id, out var fromMaterial) ? fromMaterial : 0f;
    }
}
