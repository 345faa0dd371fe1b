namespace Cobblefen.GameUtils.FSM;

/// <summary>A state built from callbacks; a missing callback does nothing.</summary>
public sealed class FsmNode<TKey> : IFsmNode<TKey>
{
    public Action<TKey>? onEnter;
    public Action<TKey>? onExit;
    public Action<float>? update;

    public void OnEnter(TKey from) => onEnter?.Invoke(from);

    public void OnExit(TKey to) => onExit?.Invoke(to);

    public void Update(float dt) => update?.Invoke(dt);
}
