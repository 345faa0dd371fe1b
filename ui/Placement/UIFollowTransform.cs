using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>Keeps a widget over a world object, after every frame's updates; a destroyed target leaves it where it is.</summary>
public class UIFollowTransform : Behaviour
{
    public Canvas? parentCanvas;
    public Vector3 offset = new(0, 2, 0);
    public Transform? targetTransform;
    public bool useCenterScreenHack = true;

    private Camera? _camera;

    protected override void OnLateUpdate() => Follow();

    protected void Follow()
    {
        if (!targetTransform.Exists())
            return;
        _camera ??= Camera.Main;
        parentCanvas ??= GetComponentInParent<Canvas>();
        if (_camera is null || parentCanvas is null)
            return;
        var previous = Transform.Position;
        Transform.Position = UIUtils.WorldToUISpace(_camera, parentCanvas, targetTransform.Position + offset);
        // A projection that fails lands on the canvas centre; the widget then keeps its last place.
        if (useCenterScreenHack && Transform.LocalPosition.Length() <= 1)
            Transform.Position = previous;
    }
}
