using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>A track of <see cref="RagdollMarker"/>s, bound to the character whose <see cref="RagdollReceiver"/> hears them.</summary>
public sealed class RagdollTrack : TrackAsset;
