using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>Stretches a rectangle over the screen's full width in canvas units, keeping its height.</summary>
public sealed class ImageAspectScaler : Behaviour
{
    public RectTransform? target;

    private Canvas? _parent;

    protected override void OnEnabled()
    {
        target ??= Transform as RectTransform;
        _parent ??= GetComponentInParent<Canvas>();
        if (_parent is null || target is null)
            return;
        _parent.RebuildLayoutNow();
        target.SetSize(Screen.Width / _parent.ScaleFactor, target.Size.Y);
    }
}
