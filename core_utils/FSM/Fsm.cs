using System.Globalization;
using Engine.Logging;

namespace Cobblefen.GameUtils.FSM;

/// <summary>
/// A finite state machine over nodes registered under keys; moving between keys runs the old
/// node's exit and the new node's enter.
/// </summary>
public abstract class Fsm<TKey, TNode>
    where TKey : notnull
    where TNode : class, IFsmNode<TKey>
{
    private TKey _selectedNode = default!;
    private bool _missingNodeReported;
    private bool _refreshing;

    public Dictionary<TKey, TNode> Nodes { get; } = new();

    public TNode? SelectedNodeObj { get; private set; }

    public virtual TKey SelectedNode
    {
        get => _selectedNode;
        set => _selectedNode = value;
    }

    /// <summary>Key equality of the concrete machine.</summary>
    public abstract bool Equals(TKey a, TKey b);

    /// <summary>A missing node is ignored: the key keeps its registration.</summary>
    public void SetNode(TKey key, TNode? node)
    {
        if (node is not null)
            Nodes[key] = node;
    }

    /// <summary>Enters the first state; the node's enter receives its own key.</summary>
    public void Start(TKey name)
    {
        if (SelectedNodeObj is not null)
            return;
        SelectedNode = name;
        TransitToNode(name, force: true);
    }

    public void TransitToNode(TKey key, bool force = false)
    {
        var old = SelectedNode;
        if (!force && Equals(key, old))
            return;
        SelectedNodeObj?.OnExit(key);
        SwitchNode(key);
        SelectedNodeObj?.OnEnter(old);
    }

    /// <summary>Changes state without exit or enter callbacks.</summary>
    public virtual void Force(TKey name) => SwitchNode(name);

    /// <summary>Picks up a node registered under the current key since the last step, then updates it.</summary>
    public virtual void Update(float dt)
    {
        _refreshing = true;
        try
        {
            SwitchNode(SelectedNode);
        }
        finally
        {
            _refreshing = false;
        }

        SelectedNodeObj?.Update(dt);
    }

    public virtual void SwitchNode(TKey name)
    {
        SelectedNode = name;
        SelectedNodeObj = Nodes.GetValueOrDefault(name);
        if (SelectedNodeObj is not null)
        {
            _missingNodeReported = false;
            return;
        }

        // Update retries the switch every frame: a missing node already reported is not reported again there.
        if (_missingNodeReported && _refreshing)
            return;
        _missingNodeReported = true;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "FSM[{0}] switch to empty node [{1}]", GetType().Name, name));
    }
}
