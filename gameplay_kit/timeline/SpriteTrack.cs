using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>A track of <see cref="SpriteClip"/>s, bound to a sprite renderer.</summary>
public sealed class SpriteTrack : TrackAsset;
