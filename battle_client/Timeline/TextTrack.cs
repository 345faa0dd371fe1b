using Engine.Timeline;

namespace Tumblekin.Strategy;

/// <summary>A timeline track of captions: bound to a label, its <see cref="TextClip"/>s write their texts into it.</summary>
public sealed class TextTrack : TrackAsset;
