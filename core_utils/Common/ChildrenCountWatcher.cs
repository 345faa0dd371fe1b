using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Calls back when the number of children reaches its limit, and when it falls below again.</summary>
public sealed class ChildrenCountWatcher : Behaviour
{
    public int childrenCountLimit;
    public Action? onLimitReached;
    public Action? onLimitAvailable;

    private bool _limitReached;

    protected override void OnUpdate()
    {
        var reached = Transform.ChildCount >= childrenCountLimit;
        if (reached == _limitReached)
            return;
        _limitReached = reached;
        (reached ? onLimitReached : onLimitAvailable)?.Invoke();
    }
}
