using Engine.Scene;
using Engine.Timeline;

namespace GameplayKit.Tests.Timeline;

/// <summary>Directors for the tests: one second long by default, without tracks, advanced by the frame loop.</summary>
public static class DirectorFixture
{
    public static TimelineDirector Playing(double seconds = 1.0, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        director.WrapMode = wrap;
        director.Play(new TimelineAsset("test") { FixedDuration = seconds });
        return director;
    }

    /// <summary>Stops its director in every update while the director plays, as game code reacting to input would.</summary>
    public sealed class StopInUpdate : Behaviour
    {
        public TimelineDirector? Director { get; set; }

        protected override void OnUpdate()
        {
            if (Director is { State: PlayState.Playing })
                Director.Stop();
        }
    }
}
