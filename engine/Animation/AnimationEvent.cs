namespace Engine.Animation;

/// <summary>A named message a clip sends when its playback passes <see cref="Time"/> seconds.</summary>
public sealed record AnimationEvent(float Time, string Name, string Parameter = "");
