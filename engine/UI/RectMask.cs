using Engine.Scene;

namespace Engine.UI;

/// <summary>Clips everything below it to its rectangle; nested masks clip to the intersection.</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnabled() => (Transform as RectTransform)?.MarkLayoutDirty();

    protected internal override void OnDisabled() => (Transform as RectTransform)?.MarkLayoutDirty();
}
