namespace Engine.Timeline;

/// <summary>The frame a behaviour is processed in: the director's time, the time since the last frame, and the node's weight.</summary>
public readonly record struct FrameInfo(double Time, float DeltaTime, float Weight);
