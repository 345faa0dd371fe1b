/*
 * Holds size values that LayoutPass.Combine merges with those of the object's other size sources,
 * and a flag that LayoutGroup reads when it collects children. Each setter goes through Set, which
 * asks for a new layout only on a real change. Both uses skip a disabled element, so switching it
 * on or off also asks for one.
 */
using Engine.Scene;

namespace Engine.UI;

/// <summary>Overrides the sizes a widget reports to layout groups, or takes it out of their layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutSize
{
    private bool _ignoreLayout;
    /// <summary>
    /// Take skips negative values, so -1 leaves that size to the other sources, while 0 is a real
    /// override.
    /// </summary>
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;

    /// <summary>When set, layout groups neither place nor measure this widget.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    /// <summary>
    /// Beats a LayoutGroup's 0 on the same object, even when the group reports a larger size.
    /// </summary>
    public int LayoutPriority => 1;

    public LayoutSize GetLayoutSize(int axis) => axis == 0
        ? new LayoutSize(_minWidth, _preferredWidth, _flexibleWidth)
        : new LayoutSize(_minHeight, _preferredHeight, _flexibleHeight);

    protected internal override void OnEnabled() => MarkDirty();

    protected internal override void OnDisabled() => MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDirty();
    }

    /// <summary>
    /// Does nothing when the object has no rectangle transform or is under no canvas.
    /// </summary>
    private void MarkDirty() => (Transform as RectTransform)?.MarkLayoutDirty();
}
