using Engine.Scene;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>Creates copies of templates at <see cref="instantiationTransform"/> when told by markers, keeping them when asked to.</summary>
public sealed class InstantiationReceiver : Behaviour, IMarkerReceiver
{
    public Transform? instantiationTransform;
    public bool attachToTransform = true;
    public bool keepObjects;
    public bool destroyKeepedObjects;
    [NotCopied] private readonly List<SceneObject> _instances = [];

    public void OnMarker(TimelineDirector origin, TrackAsset track, TimelineMarker marker)
    {
        if (marker is not InstantiationMarker instantiation)
            return;
        if (instantiation.removeAll)
            RemoveAll();
        else
            InstantiatePrefab(instantiation.instantiationPrefab);
    }

    /// <summary>A child keeping the template's local pose, or, unattached, a free object at the point's world pose.</summary>
    public void InstantiatePrefab(SceneObject? template)
    {
        if (template is null)
            return;
        var point = instantiationTransform ?? Transform;
        var copy = attachToTransform
            ? SceneObject.Instantiate(template, point)
            : SceneObject.Instantiate(template, point.Position, point.Rotation);
        if (keepObjects)
            _instances.Add(copy);
    }

    /// <summary>Destroys the kept copies that still exist.</summary>
    public void RemoveAll()
    {
        foreach (var instance in _instances)
        {
            if (instance.Exists())
                instance.Destroy();
        }
        _instances.Clear();
    }

    protected override void OnCreated() => instantiationTransform ??= Transform;

    protected override void OnDestroyed()
    {
        if (destroyKeepedObjects)
            RemoveAll();
    }
}
