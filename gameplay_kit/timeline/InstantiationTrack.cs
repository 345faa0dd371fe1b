using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>A track of <see cref="InstantiationMarker"/>s, bound to the object whose <see cref="InstantiationReceiver"/> hears them.</summary>
public sealed class InstantiationTrack : TrackAsset;
