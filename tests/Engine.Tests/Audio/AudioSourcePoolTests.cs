/*
 * AudioSourcePool is tested here for which source it hands out, how many scene objects it creates
 * and whether it allocates. PlayOn takes a source and starts a half-second clip on it, and Frame
 * advances the loop so that sounds can finish. Objects then counts the live pool objects at the
 * root of the active scene. The pool's behaviour depends on whether its sources are still playing
 * and on the order in which they were taken.
 */
using Engine.Audio;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioSourcePoolTests : EngineTest
{
    /// <summary>
    /// 11025 samples at 22050 per second last 0.5 s, so a frame of 0.6 s outlasts a sound and one
    /// of 0.1 s does not.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("blip", new float[11025], 22050);

    private static AudioSource PlayOn(AudioSourcePool pool)
    {
        var source = pool.Take();
        source.Clip = HalfSecond;
        source.Play();
        return source;
    }

    private int Objects(string name) => Loop.Scenes.ActiveScene.RootObjects.Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void A_finished_source_is_reused_before_a_new_one_is_made()
    {
        var pool = new AudioSourcePool("Voice", 4);
        var first = PlayOn(pool);
        var second = PlayOn(pool);
        Frame(0.6f);

        Assert.Same(first, PlayOn(pool));
        Assert.Same(second, PlayOn(pool));
        // The two finished sources are busy again by now, so the third request has to make a new
        // object, still within the capacity of four.
        Assert.DoesNotContain(PlayOn(pool), new[] { first, second });
        Assert.Equal(3, Objects("Voice"));
    }

    [Fact]
    public void A_full_pool_cuts_the_sound_taken_longest_ago_short_and_makes_no_more_objects()
    {
        var pool = new AudioSourcePool("Voice", 3);
        var played = Enumerable.Range(0, 3).Select(_ => PlayOn(pool)).ToList();
        Frame(0.1f);

        var fourth = PlayOn(pool);

        // With nothing finished, the source taken first is restarted from time 0; the next request
        // moves on to the second one.
        Assert.Same(played[0], fourth);
        Assert.Equal(0f, fourth.Time);
        Assert.True(played[1].IsPlaying && played[2].IsPlaying);
        Assert.Same(played[1], PlayOn(pool));
        Assert.Equal(3, Objects("Voice"));
        Assert.Equal(3, AudioSystem.Current.ActiveVoiceCount);
    }

    [Fact]
    public void A_scene_change_stops_the_pools_sounds_and_the_next_sound_plays_in_the_new_scene()
    {
        Loop.Scenes.Register("Next", _ => { });
        var pool = new AudioSourcePool("Voice", 2);
        var before = PlayOn(pool);

        Loop.Scenes.Load("Next");
        // The frame carries out the requested scene change, which destroys the old scene's
        // sources. The pool must then notice that its source is gone and make another in the new
        // scene.
        Frame();

        Assert.False(before.Exists());
        Assert.Equal(0, AudioSystem.Current.ActiveVoiceCount);
        var after = PlayOn(pool);
        Assert.True(after.IsPlaying);
        Assert.Same(Loop.Scenes.ActiveScene, after.SceneObject.Scene);
    }

    [Fact]
    public void A_filled_pool_plays_as_many_sounds_at_once_as_it_holds_on_the_sources_and_voices_it_made_ahead()
    {
        var pool = new AudioSourcePool("Voice", 6);
        pool.Fill();
        // A second Fill must add nothing, so the count stays at six.
        pool.Fill();
        Assert.Equal(6, Objects("Voice"));

        var played = new AudioSource[6];
        // The counter covers only this thread, and the array is created before it is read so that
        // it is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < played.Length; i++)
            played[i] = PlayOn(pool);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6, played.Distinct().Count());
        Assert.All(played, source => Assert.True(source.IsPlaying));
        Assert.Equal(6, Objects("Voice"));
    }

    [Fact]
    public void Sounds_taken_from_a_warm_pool_allocate_nothing()
    {
        var pool = new AudioSourcePool("Voice", 8);
        for (var i = 0; i < 8; i++)
            PlayOn(pool);
        Frame(0.6f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Twelve requests on eight sources cover both paths: eight reuse finished sources and four
        // cut playing ones short.
        for (var i = 0; i < 12; i++)
            PlayOn(pool);
        Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
