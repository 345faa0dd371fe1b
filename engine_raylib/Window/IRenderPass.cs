namespace Engine.Raylib.Window;

/// <summary>
/// One stage of drawing a frame, run by the window after the frame loop has updated the scene. Passes run
/// by rising <see cref="Order"/>: the 3D world first (<see cref="RenderPassOrder.World"/>), the canvas on top
/// (<see cref="RenderPassOrder.Canvas"/>).
/// </summary>
public interface IRenderPass
{
    int Order { get; }

    /// <summary>Draws into the window's back buffer; the buffer is already cleared to the window's background.</summary>
    void Render(in RenderFrame frame);
}
