/*
 * Stores a fit mode per axis and does no measuring itself; changing a mode, or enabling or
 * disabling the component, marks the rectangle's layout dirty.
 */
using Engine.Scene;

namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its content asks for (text, a layout group), per axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode Horizontal
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public FitMode Vertical
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    /// <summary>
    /// Axis 0 is horizontal; any other value, not just 1, gives the vertical mode.
    /// </summary>
    public FitMode ModeFor(int axis) => axis == 0 ? _horizontal : _vertical;

    protected internal override void OnEnabled() => (Transform as RectTransform)?.MarkLayoutDirty();

    protected internal override void OnDisabled() => (Transform as RectTransform)?.MarkLayoutDirty();

    private void Set(ref FitMode field, FitMode value)
    {
        // Reassigning the current mode must not dirty the layout again.
        if (field == value)
            return;
        field = value;
        (Transform as RectTransform)?.MarkLayoutDirty();
    }
}
