namespace Engine.Raylib.Window;

/// <summary>What a render pass knows about the frame it draws: the window's size in pixels and the frame count.</summary>
public readonly record struct RenderFrame(int Width, int Height, long FrameNumber);
