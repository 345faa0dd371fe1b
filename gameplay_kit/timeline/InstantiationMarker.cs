using Engine.Scene;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>Tells the track's <see cref="InstantiationReceiver"/> to create a copy of a template, or to remove the copies it kept.</summary>
public sealed class InstantiationMarker : TimelineMarker
{
    public SceneObject? instantiationPrefab;
    public bool removeAll;
}
