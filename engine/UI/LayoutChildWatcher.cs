using Engine.Scene;

namespace Engine.UI;

/// <summary>Sits on each child of a layout group and asks for a new layout when the child is switched on or off.</summary>
internal sealed class LayoutChildWatcher : Behaviour
{
    protected internal override void OnEnabled() => (Transform as RectTransform)?.MarkLayoutDirty();

    protected internal override void OnDisabled() => (Transform as RectTransform)?.MarkLayoutDirty();
}
