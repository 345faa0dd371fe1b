/*
 * Playback states of a director; Stopped is the default value.
 */
namespace Engine.Timeline;

public enum PlayState
{
    Stopped,
    Paused,
    Playing,
}
