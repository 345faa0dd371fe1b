namespace Engine.Rendering;

public enum RenderMode
{
    Opaque,

    /// <summary>Blended by its opacity, drawn after opaque things from the farthest to the nearest.</summary>
    Transparent,
}
