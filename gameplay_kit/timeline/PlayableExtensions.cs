using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

public static class PlayableExtensions
{
    /// <summary>True when the director is not playing: stopped, or paused.</summary>
    public static bool IsDone(this TimelineDirector director) => director.State != PlayState.Playing;
}
