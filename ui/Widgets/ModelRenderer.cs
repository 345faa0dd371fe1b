/*
 * Shows one model at a time in front of a preview camera. SpawnModel clears the previous model,
 * instantiates the new one and lets a ModelRendererOffset inside it shift the model and set the
 * zoom. Gestures feed ChangeRotation and ChangeZoom, which keep an angle and a field-of-view scale
 * and write them to the rotation transform and the camera. The scale multiplies the field of view
 * read when the component is enabled.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>
/// A 3D model preview with its own camera (which renders into a picture that a UI image shows): spawns a template's
/// instance, turns it by gestures and zooms by the camera's field of view.
/// </summary>
public sealed class ModelRenderer : Behaviour
{
    public Camera? renderingCamera;
    public Transform? modelSpawnPoint;
    public Transform? rotationTransform;
    public float rotationSpeed = 1;
    public Vector2 fovScaleRange = new(0.5f, 2);
    public float zoomSpeed = 1;
    public bool resetRotationOnNew = true;
    public bool useMainCamera;

    private SceneObject? _currentTemplate;
    private SceneObject? _currentInstance;
    private float _currentRotationAngle;
    private float _startFov = 60;
    private float _currentFovScale = 1;

    public void SpawnModel(SceneObject? template) => SpawnModel(template, false);

    public SceneObject? SpawnModel(SceneObject? template, bool forceSpawn)
    {
        // Asking again for the current template keeps the existing instance, along with its
        // rotation and zoom, unless a spawn is forced.
        if (ReferenceEquals(template, _currentTemplate) && !forceSpawn)
            return _currentInstance;
        // Has to come before the template is stored, because Clear sets both current fields to
        // null.
        Clear();
        _currentTemplate = template;
        if (template is null)
            return null;
        var instance = modelSpawnPoint is null ? SceneObject.Instantiate(template) : Spawn(template, modelSpawnPoint);
        _currentInstance = instance;
        if (instance.GetComponentInChildren<ModelRendererOffset>(includeInactive: true) is { } marker)
        {
            // The shift that brings the marker to where the instance's origin was: an origin at
            // (0, 0, 0) with its marker at (0, 2, 0) gives (0, -2, 0).
            var offset = instance.Transform.Position - marker.Transform.Position;
            instance.Transform.LocalPosition = offset;
            Log.Debug(string.Format("Offset {0} applied to {1}", offset, instance));
            if (marker.useScale)
            {
                // Taken as it is, without the limits of fovScaleRange; the next ChangeZoom clamps
                // it.
                _currentFovScale = marker.fovScale;
                SetFov();
            }
        }
        return instance;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="point"/>, at the template's own local placement and
    /// on the point's layer, so a preview camera that sees only that layer shows it.
    /// </summary>
    public static SceneObject Spawn(SceneObject template, Transform point)
    {
        var instance = SceneObject.Instantiate(template, point);
        SetLayer(instance.Transform, point.SceneObject.Layer);
        return instance;
    }

    /// <summary>
    /// Removes every child of the spawn point, not just the last instance, so nothing else should
    /// be kept under it. Rotation and zoom survive when resetRotationOnNew is off.
    /// </summary>
    public void Clear()
    {
        if (resetRotationOnNew)
            ResetView();
        _currentTemplate = null;
        _currentInstance = null;
        modelSpawnPoint?.DestroyChildren();
    }

    public void ResetView()
    {
        _currentRotationAngle = 0;
        // A delta of 0 adds nothing but writes the angle just zeroed to the transform.
        ChangeRotation(0);
        _currentFovScale = 1;
        SetFov();
    }

    public void ChangeRotation(float delta)
    {
        if (rotationTransform is null)
            return;
        // The angle is kept in degrees and the rotation is rebuilt from it each time, so rounding
        // errors do not build up in the quaternion.
        _currentRotationAngle += rotationSpeed * delta;
        rotationTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _currentRotationAngle * MathF.PI / 180);
    }

    public void ChangeZoom(float fovScaleDelta)
    {
        // A positive delta narrows the view and so enlarges the model: with the defaults, a delta
        // of 0.25 takes the scale from 1 to 0.75 and a field of view of 60 to 45.
        _currentFovScale = Math.Clamp(_currentFovScale - zoomSpeed * fovScaleDelta, fovScaleRange.X, fovScaleRange.Y);
        SetFov();
    }

    public void RenderEnable(bool enable)
    {
        if (renderingCamera is not null)
            renderingCamera.Enabled = enable;
    }

    protected override void OnEnabled()
    {
        if (renderingCamera is null && useMainCamera)
            renderingCamera = Camera.Main;
        if (renderingCamera is not null)
            _startFov = renderingCamera.FieldOfView;
    }

    /// <summary>
    /// The layer is set object by object, so the whole subtree is walked.
    /// </summary>
    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        foreach (var child in transform.Children)
            SetLayer(child, layer);
    }

    private void SetFov()
    {
        if (renderingCamera is not null)
            renderingCamera.FieldOfView = _currentFovScale * _startFov;
    }
}
