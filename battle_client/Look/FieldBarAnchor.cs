using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.BattleClient.Look;

/// <summary>
/// Keeps a field object's bars over its bar point. The engine has no canvas in the 3D world, so the bars move, when the
/// object starts, onto the one screen canvas of the field's bars and follow the point there each frame; they hide
/// with their object and go with it.
/// </summary>
public sealed class FieldBarAnchor : Behaviour
{
    public const string LayerName = "FieldBars";

    public RectTransform? bars;

    [NotCopied]
    private Camera? _camera;

    protected override void OnStarted()
    {
        if (bars is null || SceneObject.Find("/" + LayerName) is not { } layer)
            return;
        bars.SetParent(layer.Transform, keepWorldPose: false);
        Follow();
    }

    protected override void OnEnabled() => ShowBars(true);

    protected override void OnDisabled() => ShowBars(false);

    protected override void OnLateUpdate() => Follow();

    protected override void OnDestroyed()
    {
        if (bars.Exists())
            bars.SceneObject.Destroy();
    }

    private void ShowBars(bool shown)
    {
        if (bars.Exists() && bars.Parent != Transform)
            bars.SceneObject.SetActive(shown);
    }

    private void Follow()
    {
        if (!bars.Exists() || bars.Parent == Transform)
            return;
        _camera ??= Camera.Main;
        if (_camera is null)
            return;
        var screen = _camera.WorldToScreenPoint(Transform.Position);
        bars.Position = new System.Numerics.Vector3(screen.X, screen.Y, 0f);
    }
}
