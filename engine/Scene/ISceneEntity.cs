namespace Engine.Scene;

/// <summary>A scene object or component: something the engine can destroy.</summary>
public interface ISceneEntity
{
    /// <summary>True once the engine has destroyed it (at the end of the frame it was asked to go).</summary>
    bool IsDestroyed { get; }
}
