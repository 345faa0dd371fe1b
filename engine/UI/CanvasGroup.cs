using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Sets the opacity of a whole subtree (multiplied down through nested groups), and whether the widgets in
/// it take pointer input (<see cref="Interactable"/>) or let the pointer through to what lies behind
/// (<see cref="BlocksRaycasts"/> off).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => Set(ref _alpha, Math.Clamp(value, 0, 1));
    }

    /// <summary>When off, the subtree still catches the pointer but none of its widgets receives events.</summary>
    public bool Interactable { get => _interactable; set => Set(ref _interactable, value); }

    public bool BlocksRaycasts { get => _blocksRaycasts; set => Set(ref _blocksRaycasts, value); }

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set => Set(ref _ignoreParentGroups, value); }

    protected internal override void OnEnabled() => (Transform as RectTransform)?.MarkLayoutDirty();

    protected internal override void OnDisabled() => (Transform as RectTransform)?.MarkLayoutDirty();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        (Transform as RectTransform)?.Canvas?.MarkDrawDirty();
    }
}
