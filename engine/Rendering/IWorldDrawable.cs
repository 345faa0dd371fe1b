namespace Engine.Rendering;

/// <summary>Something in the 3D world that is drawn by its own rules (particles), on a layer cameras can leave out.</summary>
public interface IWorldDrawable
{
    int Layer { get; }
}
