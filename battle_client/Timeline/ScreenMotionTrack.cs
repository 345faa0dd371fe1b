using Engine.Timeline;

namespace Tumblekin.Strategy.BattleClient.Timeline;

/// <summary>A track that moves, scales and fades the bound rectangle of a screen through <see cref="ScreenMotionClip"/>s.</summary>
public sealed class ScreenMotionTrack : TrackAsset;
