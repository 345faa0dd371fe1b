/*
 * Turns a scene object found by tag and zooms the camera beneath it, within small limits. Each
 * gesture method first calls UpdateTarget, then clamps its own running value and writes it out
 * through SetRotation or SetFov. Enabling the component resets the view.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>Turns a tagged scene object a few degrees and zooms its camera a little, driven by UI gestures.</summary>
public sealed class UISceneRotationCamera : Behaviour
{
    public string targetTag = "";
    public Vector2 horizontalLimits = new(-5, 5);
    public Vector2 verticalLimits = new(-2, 2);
    public float fovRange = 1;
    public float fovSpeed = 1;

    private Transform? _targetTransform;
    private float _horRot;
    private float _vertRotation;
    private float _currentFov = 50;
    private float _initialFov = 50;
    /// <summary>
    /// Both limits are equal until a camera is found, so ChangeFov leaves the value at 50 until
    /// then.
    /// </summary>
    private Vector2 _fovLimits = new(50, 50);
    private Camera? _camera;

    public float HorizontalRotation => _horRot;

    public void AddRotationHor(float delta)
    {
        UpdateTarget();
        // The running total is clamped, not the delta: with the default limits, 4 plus 3 stops at
        // 5, and a turn back takes effect at once.
        _horRot = Math.Clamp(_horRot + delta, horizontalLimits.X, horizontalLimits.Y);
        SetRotation();
    }

    public void AddRotationVert(float delta)
    {
        UpdateTarget();
        _vertRotation = Math.Clamp(_vertRotation + delta, verticalLimits.X, verticalLimits.Y);
        SetRotation();
    }

    public void ChangeFov(float delta)
    {
        UpdateTarget();
        _currentFov = Math.Clamp(_currentFov + fovSpeed * delta, _fovLimits.X, _fovLimits.Y);
        SetFov();
    }

    public void Reset()
    {
        // Comes first, because the field of view restored below is the one read from the camera
        // found here.
        UpdateTarget();
        _horRot = 0;
        _vertRotation = 0;
        if (_camera is not null)
            _currentFov = _initialFov;
        SetRotation();
        SetFov();
    }

    public void UpdateTarget()
    {
        // The tag search is skipped while the target exists and repeated once it is gone, for
        // instance after a scene change.
        if (_targetTransform.Exists())
            return;
        _targetTransform = SceneObject.FindWithTag(targetTag)?.Transform;
        _camera = _targetTransform?.SceneObject.GetComponentInChildren<Camera>();
        if (_camera is null)
            return;
        _initialFov = _camera.FieldOfView;
        // The limits lie around the camera's own value: 60 with a range of 1 allows 59 to 61.
        _fovLimits = new Vector2(_initialFov - fovRange, _initialFov + fovRange);
    }

    public void SetRotation()
    {
        // Sets absolute local angles, so any rotation the target had before is replaced.
        if (_targetTransform is not null)
            _targetTransform.LocalEulerAngles = new Vector3(_vertRotation, _horRot, 0);
    }

    public void SetFov()
    {
        if (_camera is not null)
            _camera.FieldOfView = _currentFov;
    }

    protected override void OnEnabled() => Reset();
}
