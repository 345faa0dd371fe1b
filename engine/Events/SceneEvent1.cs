namespace Engine.Events;

/// <summary>A scene event with one argument.</summary>
public sealed class SceneEvent<T> : SceneEventBase<Action<T>>
{
    public void Invoke(T argument) => Raise(argument, static (listener, arg) => listener(arg));
}
