using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>A track of <see cref="TimescaleClip"/>s that set the global time scale while active.</summary>
public sealed class TimescaleTrack : TrackAsset;
