namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's place.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Gives the renderer a shared primitive mesh.</summary>
    public MeshRenderer WithShape(PrimitiveShape shape)
    {
        Mesh = Primitives.Get(shape);
        return this;
    }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;
}
