namespace Engine.Scene;

/// <summary>
/// Declares a component method as a receiver of <see cref="SceneObject.SendMessage"/> and
/// <see cref="SceneObject.BroadcastMessage"/> (and so of animation events) under its own name or the name given.
/// Only declared methods can be reached by name, so scene data cannot call whatever a component happens to have.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = true)]
public sealed class MessageHandlerAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
