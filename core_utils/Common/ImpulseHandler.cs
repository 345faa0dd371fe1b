using Engine.Events;

namespace Cobblefen.GameUtils.Common;

/// <summary>An event raised when an impulse of <see cref="impulseMarker"/>'s kind (or a more general one) arrives.</summary>
public sealed class ImpulseHandler
{
    public TypeMarkerAsset? impulseMarker;
    public SceneEvent impulseHandler = new();
}
