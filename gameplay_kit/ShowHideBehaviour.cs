using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>Something that can be told to show or hide; the base does nothing.</summary>
public class ShowHideBehaviour : Behaviour
{
    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }
}
