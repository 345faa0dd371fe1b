namespace Cobblefen.GameUtils.FSM;

/// <summary>A state of an <see cref="Fsm{TKey, TNode}"/>.</summary>
public interface IFsmNode<TKey>
{
    void OnEnter(TKey from);

    void OnExit(TKey to);

    void Update(float dt);
}
