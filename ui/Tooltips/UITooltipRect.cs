using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Placement;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>A panel that takes a value, moves to a point and keeps itself inside a limiting rectangle.</summary>
public class UITooltipRect<T> : Behaviour
{
    public RectTransform? limitRect;
    public RectTransform? rootTransform;

    public virtual void SetData(T data)
    {
    }

    public virtual void ShowAt(Vector3 pos, T data)
    {
        SetData(data);
        // Shown before it is placed: a hidden frame is not laid out, so its size would be stale.
        Show(true);
        SetTo(pos);
    }

    public void SetTo(Vector3 point)
    {
        if (rootTransform is null)
            return;
        rootTransform.Position = point;
        rootTransform.ForceLayoutNow();
        if (limitRect is not null)
            rootTransform.Position = UIUtils.ClampToEdge(limitRect, rootTransform);
    }

    public void Show(bool visual) => rootTransform?.SceneObject.SetActive(visual);

    protected override void OnStarted() => Show(false);
}
