namespace Engine.Raylib.Window;

/// <summary>Where the standard passes sit; a pass between them picks a value in between.</summary>
public static class RenderPassOrder
{
    public const int World = 0;
    public const int Canvas = 1000;
}
