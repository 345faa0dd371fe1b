/*
 * Checks timeline playback: how the playhead moves, wraps, pauses and stops, and when markers,
 * clips and mixers are called. The helpers build a one-second asset and a director, a test adds
 * tracks and bindings and calls Play, and Run then advances the frames. The nested tracks, clips
 * and receivers write into the shared _log, whose order is compared with the expected sequence.
 */
using Engine.Scene;
using Engine.Tests.Support;
using Engine.Timeline;

namespace Engine.Tests.Timeline;

public sealed class TimelineTests : EngineTest
{
    private readonly List<string> _log = [];

    /// <summary>
    /// The director is returned without playing, so a test can still add bindings and handlers
    /// before it calls Play.
    /// </summary>
    private TimelineDirector NewDirector(TimelineAsset asset, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        director.Asset = asset;
        director.WrapMode = wrap;
        return director;
    }

    /// <summary>A one-second timeline with one track of markers written "name@time ...", logged on the director's own object.</summary>
    private TimelineDirector SignalDirector(DirectorWrapMode wrap, string markers)
    {
        var asset = OneSecond();
        var track = asset.AddTrack<TrackAsset>("Signals");
        foreach (var marker in markers.Split(' '))
        {
            var parts = marker.Split('@');
            // Invariant parsing keeps "0.1" readable under cultures that use a decimal comma.
            track.AddMarker(new NamedMarker { Name = parts[0] }, double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        var director = NewDirector(asset, wrap);
        // No binding is set for the track, so its markers go to the receiver on the director's own
        // object.
        director.SceneObject.AddComponent<MarkerLog>().Log = _log;
        return director;
    }

    /// <summary>
    /// The fixed duration gives the asset a length even when it has no clips.
    /// </summary>
    private static TimelineAsset OneSecond() => new("one second") { FixedDuration = 1.0 };

    private void Run(int frames, float seconds = 0.1f)
    {
        for (var i = 0; i < frames; i++)
            Frame(seconds);
    }

    /// <summary>
    /// Columns are wrap mode, frames of 0.1 seconds, then the expected state, time and number of
    /// stops. Twelve frames make 1.2 seconds: None stops and rewinds to 0, Hold stays at 1.0 and
    /// still counts as playing, and Loop continues at 0.2. After 25 frames, Loop has wrapped twice
    /// and stands at 0.5.
    /// </summary>
    public static TheoryData<DirectorWrapMode, int, PlayState, double, int> WrapCases => new()
    {
        { DirectorWrapMode.None, 5, PlayState.Playing, 0.5, 0 },
        { DirectorWrapMode.None, 12, PlayState.Stopped, 0.0, 1 },
        { DirectorWrapMode.Hold, 12, PlayState.Playing, 1.0, 0 },
        { DirectorWrapMode.Loop, 12, PlayState.Playing, 0.2, 0 },
        { DirectorWrapMode.Loop, 25, PlayState.Playing, 0.5, 0 },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wrap_mode_decides_what_happens_at_the_end(DirectorWrapMode wrap, int frames, PlayState state, double time, int stops)
    {
        var director = NewDirector(OneSecond(), wrap);
        var stopped = 0;
        director.Stopped += _ => stopped++;
        director.Play();

        Run(frames);

        Assert.Equal(state, director.State);
        // Rounded to three decimals because steps of 0.1f add up with a small error.
        Assert.Equal(time, director.Time, 3);
        Assert.Equal(stops, stopped);
    }

    /// <summary>
    /// Three frames of 0.1 seconds at time scale 0.5 give 0.15 scaled and 0.3 unscaled seconds; in
    /// manual mode, frames do not move the playhead.
    /// </summary>
    [Theory]
    [InlineData(DirectorUpdateMode.GameTime, 0.15)]
    [InlineData(DirectorUpdateMode.UnscaledGameTime, 0.3)]
    [InlineData(DirectorUpdateMode.Manual, 0.0)]
    public void The_update_mode_picks_the_clock_the_playhead_follows(DirectorUpdateMode mode, double time)
    {
        var director = NewDirector(OneSecond());
        director.UpdateMode = mode;
        Loop.Clock.TimeScale = 0.5f;
        director.Play();

        Run(3);

        Assert.Equal(time, director.Time, 3);
    }

    [Fact]
    public void Pause_keeps_the_time_without_the_stopped_notification_and_stop_rewinds_with_it()
    {
        var director = NewDirector(OneSecond());
        var stopped = 0;
        director.Stopped += _ => stopped++;
        director.Play();
        Run(3);

        director.Pause();
        Run(3);

        Assert.Equal((PlayState.Paused, 0.3, 0), (director.State, Math.Round(director.Time, 3), stopped));
        // Play after a pause continues from 0.3, so two more frames reach 0.5.
        director.Play();
        Run(2);
        Assert.Equal(0.5, director.Time, 3);
        director.Stop();
        Assert.Equal((PlayState.Stopped, 0.0, 1), (director.State, director.Time, stopped));
        // Stopping a director that is already stopped raises no second notification.
        director.Stop();
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Markers_arrive_once_per_forward_crossing_and_again_after_each_loop()
    {
        var asset = OneSecond();
        var track = asset.AddTrack<TrackAsset>("Signals");
        track.AddMarker(new NamedMarker { Name = "start" }, 0.0);
        track.AddMarker(new NamedMarker { Name = "half" }, 0.5);
        var director = NewDirector(asset, DirectorWrapMode.Loop);
        var receiver = new SceneObject("Receiver").AddComponent<MarkerLog>();
        receiver.Log = _log;
        // The binding sends this track's markers to another object, so the director's own needs no
        // receiver.
        director.SetBinding(track, receiver.SceneObject);
        director.Play();

        Run(25);

        // 2.5 seconds make two full passes and a third as far as 0.5, so each marker is crossed
        // three times.
        Assert.Equal(["start", "half", "start", "half", "start", "half"], _log);
    }

    /// <summary>
    /// Columns are wrap mode, markers, step, frames and expected arrivals. In the third case the
    /// fourth step goes from 0.9 to 1.2, which wraps to 0.2: it crosses "late" at 0.95 before the
    /// end and "early" at 0.1 after it. The first two cases overshoot the end in that same step,
    /// yet "end" arrives just once, whether the director holds or stops.
    /// </summary>
    public static TheoryData<DirectorWrapMode, string, float, int, string> MarkerEdgeCases => new()
    {
        { DirectorWrapMode.Hold, "end@1", 0.3f, 8, "end" },
        { DirectorWrapMode.None, "end@1", 0.3f, 5, "end" },
        { DirectorWrapMode.Loop, "early@0.1 late@0.95", 0.3f, 4, "early late early" },
        { DirectorWrapMode.Loop, "end@1", 0.25f, 8, "end end" },
        { DirectorWrapMode.Loop, "start@0 end@1", 0.25f, 5, "start end start" },
    };

    [Theory]
    [MemberData(nameof(MarkerEdgeCases))]
    public void Markers_at_the_ends_and_across_a_wrap_arrive_once_per_crossing(
        DirectorWrapMode wrap, string markers, float step, int frames, string expected)
    {
        var director = SignalDirector(wrap, markers);
        director.Play();

        Run(frames, step);

        Assert.Equal(expected, string.Join(' ', _log));
    }

    [Fact]
    public void A_jump_of_the_playhead_sends_no_markers_but_passing_them_again_does()
    {
        var director = SignalDirector(DirectorWrapMode.Hold, "half@0.5");
        director.Play();
        Run(6);

        // The playhead has reached 0.6 and sent the marker once. The jump back is silent, two
        // frames lead to 0.4, and two more cross 0.5 again.
        director.Time = 0.2;
        Run(2);
        Assert.Single(_log);
        Run(2);

        Assert.Equal(["half", "half"], _log);
    }

    [Fact]
    public void A_mixer_that_moves_the_playhead_back_gets_each_marker_once_per_pass()
    {
        var asset = OneSecond();
        var track = asset.AddTrack(new LoopBackTrack { Name = "Flow", LoopEnd = 0.5 });
        track.AddMarker(new NamedMarker { Name = "inside" }, 0.3);
        var director = NewDirector(asset);
        director.SceneObject.AddComponent<MarkerLog>().Log = _log;
        director.Play();

        Run(13);

        // 0.1f is slightly more than 0.1, so the fifth step already exceeds 0.5 and the mixer
        // rewinds. The marker at 0.3 is therefore passed in frames 3, 8 and 13.
        Assert.Equal(["inside", "inside", "inside"], _log);
        Assert.True(director.Time < 0.5);
    }

    [Fact]
    public void Clips_play_while_the_playhead_is_inside_them_on_a_copy_of_their_template_with_the_bound_object()
    {
        var asset = OneSecond();
        var track = asset.AddTrack<TrackAsset>("Caption");
        var clipAsset = new TemplateClip<RecordingClip>();
        // The copy made for playback keeps the reference to this list, so its entries appear in
        // _log.
        clipAsset.Template.Log = _log;
        track.AddClip(clipAsset, 0.2, 0.3);
        var director = NewDirector(asset);
        var label = new SceneObject("Label");
        director.SetBinding(track, label);
        director.Play();

        Run(7);

        // The clip covers 0.2 to 0.5: frames at 0.2, 0.3 and 0.4 fall inside, and the one at 0.5
        // pauses it.
        Assert.Equal(["play", "frame Label", "frame Label", "frame Label", "pause"], _log);
        // The template's own counter stays at 0 because only the copy is played.
        Assert.Equal(0, clipAsset.Template.Frames);
    }

    [Fact]
    public void Pausing_or_stopping_inside_a_clip_pauses_its_behaviour()
    {
        var asset = OneSecond();
        var clipAsset = new TemplateClip<RecordingClip>();
        clipAsset.Template.Log = _log;
        asset.AddTrack<TrackAsset>("Clips").AddClip(clipAsset, 0.0, 1.0);
        var director = NewDirector(asset);
        director.Play();
        Run(2);

        director.Pause();
        director.Play();
        Run(1);
        director.Stop();

        // Pause and Stop each add a "pause" entry without a further frame, and playing again
        // begins with a new "play". The dash means that no object is bound.
        Assert.Equal(["play", "frame -", "frame -", "pause", "play", "frame -", "pause"], _log);
    }

    [Fact]
    public void A_custom_track_builds_its_mixer_before_the_clip_behaviours_and_mixes_them_by_weight()
    {
        var asset = OneSecond();
        var track = asset.AddTrack(new MixingTrack { Name = "Mix", Log = _log });
        var clipAsset = new LoggingClipAsset { Log = _log };
        track.AddClip(clipAsset, 0.0, 0.25);
        track.AddClip(clipAsset, 0.5, 0.25);
        var director = NewDirector(asset);
        director.Play();

        Run(6);

        // The mixer is created first and told the number of clips. With clips at 0 to 0.25 and 0.5
        // to 0.75, the six frames give two with the first clip, two in the gap and two with the
        // second.
        Assert.Equal(["mixer for 2", "clip at 0", "clip at 0.5", "weights 1 0", "weights 1 0", "weights 0 0", "weights 0 0", "weights 0 1", "weights 0 1"], _log);
    }

    [Fact]
    public void Bindings_belong_to_tracks_and_survive_a_change_of_asset()
    {
        var first = OneSecond();
        var firstTrack = first.AddTrack<TrackAsset>("Caption");
        var clipAsset = new TemplateClip<RecordingClip>();
        clipAsset.Template.Log = _log;
        firstTrack.AddClip(clipAsset, 0.0, 1.0);
        var second = OneSecond();
        var director = NewDirector(first);
        // Set once, while the first asset is assigned; playing the second and returning must not
        // lose it.
        director.SetBinding(first.FindTrack("Caption")!, new SceneObject("Label"));

        director.Play(second);
        Run(1);
        director.Play(first);
        Run(1);

        Assert.Equal(PlayState.Playing, director.State);
        Assert.Contains("frame Label", _log);
        Assert.Equal("Label", ((SceneObject)director.GetBinding(firstTrack)!).Name);
    }

    private sealed class LoopBackTrack : TrackAsset
    {
        public double LoopEnd { get; init; }

        public override ClipBehaviour CreateMixer(TimelineDirector director, int inputCount) => new LoopBack { End = LoopEnd };
    }

    private sealed class LoopBack : ClipBehaviour
    {
        public double End { get; init; }

        public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
        {
            // Moves the playhead from inside a frame, and only once the time is strictly past End.
            if (info.Time > End)
                node.Director.Time = 0.0;
        }
    }

    private sealed class NamedMarker : TimelineMarker
    {
        public string Name { get; init; } = "";
    }

    private sealed class MarkerLog : Component, IMarkerReceiver
    {
        public List<string> Log { get; set; } = [];

        public void OnMarker(TimelineDirector origin, TrackAsset track, TimelineMarker marker) =>
            Log.Add(((NamedMarker)marker).Name);
    }

    private sealed class RecordingClip : ClipBehaviour
    {
        public List<string> Log { get; set; } = [];
        /// <summary>
        /// Counts on the instance that is played, which makes it possible to tell a template from
        /// its copy.
        /// </summary>
        public int Frames { get; private set; }

        public override void OnPlay(TimelineNode node, in FrameInfo info) => Log.Add("play");

        public override void OnPause(TimelineNode node, in FrameInfo info) => Log.Add("pause");

        public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
        {
            Frames++;
            Log.Add($"frame {(boundObject as SceneObject)?.Name ?? "-"}");
        }
    }

    private sealed class LoggingClipAsset : ClipAsset
    {
        public List<string> Log { get; set; } = [];

        public override ClipBehaviour CreateBehaviour(TimelineDirector director, TimelineClip clip)
        {
            // Invariant formatting keeps the start as "0.5" under every culture.
            Log.Add(FormattableString.Invariant($"clip at {clip.Start}"));
            return new ClipBehaviour();
        }
    }

    private sealed class MixingTrack : TrackAsset
    {
        public List<string> Log { get; set; } = [];

        public override ClipBehaviour CreateMixer(TimelineDirector director, int inputCount)
        {
            Log.Add($"mixer for {inputCount}");
            // The mixer writes to the track's list, so creation and weights appear in one
            // sequence.
            return new WeightLog { Log = Log };
        }
    }

    private sealed class WeightLog : ClipBehaviour
    {
        public List<string> Log { get; set; } = [];

        /// <summary>
        /// Reads inputs 0 and 1, so it is meant for a track with two clips.
        /// </summary>
        public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject) =>
            Log.Add($"weights {node.GetInputWeight(0)} {node.GetInputWeight(1)}");
    }
}
