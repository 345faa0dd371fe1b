using System.Numerics;
using Engine.Pictures;

namespace Engine.Rendering;

/// <summary>Draws a picture as a flat rectangle in its object's XY plane, facing −Z, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer()
    {
        SharedMaterial = new Material("Sprite") { Lit = false, Mode = RenderMode.Transparent };
    }

    public Picture? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Picture pixels per world unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The rectangle's size in world units.</summary>
    public Vector2 Size => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height) / PixelsPerUnit;

    public override Bounds LocalBounds => new(Vector3.Zero, new Vector3(Size * 0.5f, 0f));
}
