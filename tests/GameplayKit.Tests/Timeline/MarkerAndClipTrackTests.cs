/*
 * Checks what markers and clips on a timeline do to the scene and the clock. Most tests add a
 * track to the shared _asset, hand it to Play, which binds the target before starting the
 * director, then step frames and compare the state before, inside and after a clip or marker. The
 * two tests of free copies call the receiver from Spawner directly and leave the timeline
 * unplayed. The expected values depend on how far the default frame step carries the playhead, so
 * start times and frame counts must be changed together.
 */
using System.Numerics;
using Cobblefen.GameUtils.Timeline;
using Engine.Pictures;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timeline;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Timeline;

public sealed class MarkerAndClipTrackTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so tracks added by one case are not in the
    /// asset of the next. The fixed 2 s is longer than the latest clip or marker needs.
    /// </summary>
    private readonly TimelineAsset _asset = new("tracks") { FixedDuration = 2.0 };

    /// <summary>Plays on real time, so that the time scale the clips set does not change where the playhead is.</summary>
    private TimelineDirector Play(TrackAsset track, object? binding)
    {
        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        director.UpdateMode = DirectorUpdateMode.UnscaledGameTime;
        director.SetBinding(track, binding);
        director.Play(_asset);
        return director;
    }

    private (InstantiationReceiver Receiver, InstantiationTrack Track, SceneObject Template) Spawner(bool keep)
    {
        // Stays inactive until its position and keepObjects are set, so that activation finds the
        // receiver configured.
        var spawner = new SceneObject("Spawner", null, active: false);
        spawner.Transform.Position = new Vector3(5f, 0f, 0f);
        var receiver = spawner.AddComponent<InstantiationReceiver>();
        receiver.keepObjects = keep;
        spawner.SetActive(true);
        var template = SceneObject.CreateTemplate("Spark");
        // The offset tells the two ways of spawning apart: under the spawner at x = 5 it gives (5,
        // 1, 0), while a copy put at the spawner's own point is at (5, 0, 0).
        template.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return (receiver, _asset.AddTrack<InstantiationTrack>("Sparks"), template);
    }

    private static int CountSparks(Transform root) => root.Children.Count(c => c.SceneObject.Name == "Spark" && !c.SceneObject.IsDestroyed);

    /// <summary>
    /// The third marker carries a prefab as well as removeAll, yet must add no copy: two are
    /// spawned, and 0 or 2 remain, not 1 or 3.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Instantiation_markers_create_copies_and_a_remove_marker_takes_only_the_kept_ones_away(bool keep, int left)
    {
        var (receiver, track, template) = Spawner(keep);
        track.AddMarker(new InstantiationMarker { instantiationPrefab = template }, 0.2);
        track.AddMarker(new InstantiationMarker { instantiationPrefab = template }, 0.4);
        track.AddMarker(new InstantiationMarker { instantiationPrefab = template, removeAll = true }, 0.6);
        Play(track, receiver.SceneObject);

        // Stops past 0.4 s but short of 0.6 s. Without this count, the case that expects 0 would
        // also pass if nothing had ever been spawned.
        Frames(5);
        Assert.Equal(2, CountSparks(receiver.Transform));
        Frames(3);

        Assert.Equal(left, CountSparks(receiver.Transform));
    }

    [Fact]
    public void An_attached_copy_keeps_the_templates_local_pose_and_a_free_one_takes_the_points_world_pose()
    {
        var (receiver, _, template) = Spawner(keep: true);

        receiver.InstantiatePrefab(template);
        receiver.attachToTransform = false;
        receiver.InstantiatePrefab(template);
        // A null prefab must be passed over without an exception.
        receiver.InstantiatePrefab(null);

        var attached = receiver.Transform.GetChild(0);
        Assert.Equal(new Vector3(5f, 1f, 0f), attached.Position);
        var free = SceneObject.Find("/Spark")!.Transform;
        Assert.Null(free.Parent);
        Assert.Equal(new Vector3(5f, 0f, 0f), free.Position);
    }

    [Fact]
    public void A_receiver_destroyed_with_destroy_kept_objects_takes_its_copies_along()
    {
        var (receiver, _, template) = Spawner(keep: true);
        receiver.attachToTransform = false;
        receiver.destroyKeepedObjects = true;
        receiver.InstantiatePrefab(template);

        // The copy has no parent, so it cannot go with the receiver as part of its hierarchy;
        // destroyKeepedObjects has to take it along.
        receiver.Destroy();
        Frames(2);

        // The template is named Spark too, so this null also relies on Find leaving templates out.
        Assert.Null(SceneObject.Find("/Spark"));
    }

    [Fact]
    public void A_sprite_clip_shows_its_sprite_and_the_renderer_keeps_it_after_the_clip()
    {
        var renderer = new SceneObject("Sign").AddComponent<SpriteRenderer>();
        var track = _asset.AddTrack<SpriteTrack>("Sign");
        var arrow = new Picture(4, 4);
        track.AddClip(new SpriteClip { Template = { Sprite = arrow } }, 0.2, 0.3);
        Play(track, renderer);

        // Still before the clip's start at 0.2 s, so the renderer has no sprite yet; the next two
        // frames enter the clip and the last five leave it behind.
        Frame();
        Assert.Null(renderer.Sprite);
        Frames(2);
        Assert.Same(arrow, renderer.Sprite);
        Frames(5);

        Assert.Same(arrow, renderer.Sprite);
    }

    /// <summary>
    /// 1.2 is there because a clip that simply reset the scale to 1 would pass the first case.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.2f)]
    public void A_timescale_clip_sets_the_scale_while_active_and_gives_back_the_scale_it_found(float before)
    {
        Loop.Clock.TimeScale = before;
        var track = _asset.AddTrack<TimescaleTrack>("Time");
        track.AddClip(new TimescaleClip { Template = { timescale = 0.5f } }, 0.0, 0.5);
        Play(track, null);

        Frame();
        Assert.Equal(0.5f, Loop.Clock.TimeScale);
        Frames(20);

        Assert.Equal(before, Loop.Clock.TimeScale);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("stop")]
    public void Pausing_or_stopping_the_timeline_inside_a_timescale_clip_gives_the_scale_back(string how)
    {
        Loop.Clock.TimeScale = 1.3f;
        var track = _asset.AddTrack<TimescaleTrack>("Time");
        track.AddClip(new TimescaleClip { Template = { timescale = 3f } }, 0.0, 1.5);
        var director = Play(track, null);
        Frame();
        Assert.Equal(3f, Loop.Clock.TimeScale);

        if (how == "pause")
            director.Pause();
        else
            director.Stop();

        // No frame runs after Pause or Stop, so the scale has to be restored within the call
        // itself.
        Assert.Equal(1.3f, Loop.Clock.TimeScale);
    }

    /// <summary>
    /// The second clip starts at 0.3 s, while the first still holds the scale at 0.5. If it took
    /// that as the scale to give back, the clock would end at 0.5 instead of 1.2.
    /// </summary>
    [Fact]
    public void Back_to_back_and_overlapping_timescale_clips_give_back_the_first_scale_once_all_end()
    {
        Loop.Clock.TimeScale = 1.2f;
        var track = _asset.AddTrack<TimescaleTrack>("Time");
        track.AddClip(new TimescaleClip { Template = { timescale = 0.5f } }, 0.0, 0.5);
        track.AddClip(new TimescaleClip { Template = { timescale = 2f } }, 0.3, 0.5);
        Play(track, null);

        Frames(3);
        Assert.Equal(2f, Loop.Clock.TimeScale);
        Frames(20);

        Assert.Equal(1.2f, Loop.Clock.TimeScale);
    }
}
