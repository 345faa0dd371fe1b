/*
 * Projects a stored world point onto the canvas every late update and moves the widget there;
 * callers supply the point through SetTargetPoint.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>Keeps a widget over a world point, after every frame's updates.</summary>
public sealed class UIFollowPoint : Behaviour
{
    public Vector3 offset;
    public Canvas? canvas;

    /// <summary>
    /// Starts at the world origin, which is what the widget follows until SetTargetPoint is called.
    /// </summary>
    private Vector3 _currentPoint;
    private Camera? _camera;

    public void SetTargetPoint(Vector3 point) => _currentPoint = point;

    protected override void OnLateUpdate()
    {
        _camera ??= Camera.Main;
        canvas ??= GetComponentInParent<Canvas>();
        if (_camera is null || canvas is null)
            return;
        Transform.Position = UIUtils.WorldToUISpace(_camera, canvas, _currentPoint + offset);
    }
}
