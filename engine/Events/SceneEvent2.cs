namespace Engine.Events;

/// <summary>A scene event with two arguments.</summary>
public sealed class SceneEvent<T1, T2> : SceneEventBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second) => Raise((first, second), static (listener, args) => listener(args.Item1, args.Item2));
}
