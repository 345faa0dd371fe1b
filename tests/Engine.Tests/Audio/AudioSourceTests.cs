/*
 * AudioSource components are played here on the engine's frame loop to check their clock, pitch
 * changes and voice ownership. Frame advances time between the calls, and AudioSystem.Current
 * shows how many voices remain.
 */
using Engine.Audio;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    private static readonly AudioClip HalfSecond = new("blip", new float[11025], 22050);

    [Fact]
    public void A_source_plays_on_the_frame_loops_real_time_clock_even_when_the_game_is_paused()
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        // A time scale of zero pauses game time only; the two frames still add up to 0.6 s of real
        // time, past the clip's 0.5 s.
        Loop.Clock.TimeScale = 0f;

        source.Play();
        Frame(0.3f);
        Assert.True(source.IsPlaying);
        Frame(0.3f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.Current.ActiveVoiceCount);
    }

    [Fact]
    public void A_pitch_set_on_a_playing_source_applies_from_its_next_update_on()
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        source.Play();
        Frame(0.1f);

        source.Pitch = 2f;
        Frame(0.1f);
        Frame(0.1f);

        // The new pitch takes hold at the next update: 0.1 s, then 0.1 s at the old pitch, then
        // 0.1 s doubled, makes 0.4. One more frame would reach 0.6, beyond the end.
        Assert.Equal(0.4f, source.Time, 3);
        Frame(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_and_disabling_stops_only_this_sources_voice()
    {
        var first = new SceneObject("A").AddComponent<AudioSource>();
        var second = new SceneObject("B").AddComponent<AudioSource>();
        // Both sources share one clip, so stopping by clip instead of by voice would silence the
        // second source too.
        first.Clip = second.Clip = HalfSecond;
        first.Loop = true;
        first.Play();
        second.Play();
        Frame(0.4f);

        first.Play();
        Assert.Equal(0f, first.Time);
        first.Enabled = false;

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(1, AudioSystem.Current.CountPlaying(HalfSecond));
    }
}
