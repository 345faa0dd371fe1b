using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Releases objects to the scene root where they stand: first the children of <see cref="dropChildrenList"/>, then the entries of <see cref="detachList"/>.</summary>
public class DetachAction : ActivatorAction
{
    public Transform?[] detachList = [];
    public Transform?[] dropChildrenList = [];

    protected override void InternalActivate()
    {
        base.InternalActivate();
        foreach (var parent in dropChildrenList)
        {
            if (!parent.Exists())
                continue;
            for (var i = parent.ChildCount - 1; i >= 0; i--)
                parent.GetChild(i).DetachToRoot();
        }
        foreach (var item in detachList)
        {
            if (item.Exists())
                item.DetachToRoot();
        }
    }
}
