namespace Engine.Events;

/// <summary>A scene event without arguments; raising it without listeners does nothing.</summary>
public sealed class SceneEvent : SceneEventBase<Action>
{
    public void Invoke() => Raise(0, static (listener, _) => listener());
}
