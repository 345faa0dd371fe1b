/*
 * Tests flow clips, which move a timeline's playhead depending on flags, along with the flags, the
 * conditions that read them and the mixer's access to its inputs. The constructor prepares one
 * asset with one flow track; a test adds clips, starts a director with Play and steps it with Run,
 * which collects the time after every frame for comparison. Frame steps of 0.25 and 0.5 are exact
 * in binary, so the times can be compared without a tolerance. CountingClip and WalkingTrack are
 * probes that record what the flow code calls and hands over.
 */
using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Timeline;
using Engine.Scene;
using Engine.Timeline;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Timeline;

public sealed class FlowControlTests : EngineTest
{
    private readonly TypeMarkerAsset _open = new();
    private readonly TypeMarkerAsset _other = new();
    private readonly TimelineFlowFlags _flags;
    private readonly TimelineAsset _asset = new("flow") { FixedDuration = 2.0 };
    private readonly TimelineFlowControlTrack _track;
    /// <summary>
    /// The playhead after each frame of Run, in order and with any jump already applied; a test
    /// that wants a later stretch alone clears it first.
    /// </summary>
    private readonly List<double> _times = [];

    public FlowControlTests()
    {
        _flags = new SceneObject("Flags").AddComponent<TimelineFlowFlags>();
        _track = _asset.AddTrack<TimelineFlowControlTrack>("Flow");
    }

    /// <summary>
    /// The conditions keep the order given, which matters because evaluation may stop at the one
    /// that decides.
    /// </summary>
    private Conditions When(CheckType type, params (TypeMarkerAsset Flag, bool IsSet)[] conditions) => new()
    {
        checkType = type,
        flags = [.. conditions.Select(c => new Condition { flag = c.Flag, isSet = c.IsSet })],
    };

    /// <summary>
    /// The loop lets go once _open is set; until then it sends the playhead back to the clip's
    /// start.
    /// </summary>
    private void AddLoop(double start, double duration) =>
        _track.AddClip(new TimelineLoopClip { template = { loopExitConditions = When(CheckType.And, (_open, true)) } }, start, duration);

    private void AddSkip(double start, double duration, bool checkInUpdate) =>
        _track.AddClip(new TimelineSkipClip { template = { checkInUpdate = checkInUpdate, skipConditions = When(CheckType.And, (_open, true)) } }, start, duration);

    private TimelineDirector Play()
    {
        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        // Bound before playing so that the clips have their flags from the first frame on.
        director.SetBinding(_track, _flags);
        director.Play(_asset);
        return director;
    }

    private void Run(TimelineDirector director, int frames, float seconds = 0.25f)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(seconds);
            _times.Add(director.Time);
        }
    }

    /// <summary>
    /// From 1.0 the next frame would reach 1.25, past the end of the clip, and is sent back to 0.5;
    /// so 1.0 itself is still shown. The flag is set when the second pass stands at 1.0, and the
    /// following frame goes on to 1.25.
    /// </summary>
    [Fact]
    public void A_loop_clip_replays_its_stretch_end_included_until_its_flag_lets_the_playhead_out()
    {
        AddLoop(0.5, 0.5);
        var director = Play();

        Run(director, 7);
        _flags.SetFlag(_open);
        Run(director, 3);

        Assert.Equal([0.25, 0.5, 0.75, 1.0, 0.5, 0.75, 1.0, 1.25, 1.5, 1.75], _times);
    }

    /// <summary>
    /// The playhead enters at 0.5, and the fifth frame leaves at 1.25 and is put back to 0.5. The
    /// sixth, at 0.75, must count as a second entry, giving two entries and one exit. The counting
    /// clip is added before the loop so that the loop has the last word on the time.
    /// </summary>
    [Fact]
    public void The_frame_after_a_loop_back_counts_as_a_fresh_entry()
    {
        var clip = new CountingClip();
        _track.AddClip(clip, 0.5, 0.5);
        AddLoop(0.5, 0.5);
        var director = Play();

        Run(director, 6);

        Assert.Equal(2, clip.Entries);
        Assert.Equal(1, clip.Exits);
    }

    /// <summary>
    /// The clip spans 0.5 to 0.6, and a frame of 0.5 goes from 0.25 to 0.75 without stopping inside
    /// it. It must still be sent back to 0.5, and again on the next frame from 1.0.
    /// </summary>
    [Fact]
    public void A_hitch_over_a_whole_loop_clip_still_loops()
    {
        AddLoop(0.5, 0.1);
        var director = Play();

        Run(director, 1);
        Run(director, 1, 0.5f);
        Run(director, 1, 0.5f);

        Assert.Equal([0.25, 0.5, 0.5], _times);
    }

    /// <summary>
    /// With the flag set beforehand, the frame that reaches 0.5 enters the clip and lands on its
    /// end at 1.0. The last row shows that checkInUpdate alone skips nothing while the flag is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 0.25, 0.5, 0.75, 1.0, 1.25 })]
    [InlineData(true, false, new[] { 0.25, 1.0, 1.25, 1.5, 1.75 })]
    [InlineData(false, true, new[] { 0.25, 0.5, 0.75, 1.0, 1.25 })]
    public void A_skip_clip_jumps_to_its_end_when_its_flag_is_set_at_entry(bool setBefore, bool checkInUpdate, double[] expected)
    {
        AddSkip(0.5, 0.5, checkInUpdate);
        if (setBefore)
            _flags.SetFlag(_open);
        var director = Play();

        Run(director, 5);

        Assert.Equal(expected, _times);
    }

    [Theory]
    [InlineData(false, new[] { 0.5, 0.75, 1.0, 1.25 })]
    [InlineData(true, new[] { 0.5, 1.0, 1.25, 1.5 })]
    public void A_flag_set_inside_a_skip_clip_ends_it_only_when_it_checks_in_update(bool checkInUpdate, double[] expected)
    {
        AddSkip(0.5, 0.5, checkInUpdate);
        var director = Play();
        Run(director, 1);
        // Drops the 0.25 of the first frame, so the expected times begin with the entry at 0.5.
        _times.Clear();

        Run(director, 1);
        // Set after the entry check has already failed. Only a check during update can still see
        // it, and the next frame then lands on 1.0 instead of 0.75.
        _flags.SetFlag(_open);
        Run(director, 3);

        Assert.Equal(expected, _times);
    }

    /// <summary>
    /// Playback begins inside this clip, so no entry takes place and the flag is not looked at on
    /// entry. The first frame stays at 0.25 unless the update check moves it to the end at 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25)]
    [InlineData(true, 0.5)]
    public void A_skip_clip_at_the_start_is_already_entered_and_skips_only_through_update(bool checkInUpdate, double afterFirstFrame)
    {
        AddSkip(0.0, 0.5, checkInUpdate);
        _flags.SetFlag(_open);
        var director = Play();

        Run(director, 1);

        Assert.Equal(afterFirstFrame, _times[0]);
    }

    [Fact]
    public void Without_bound_flags_a_loop_holds_the_playhead_for_ever()
    {
        AddLoop(0.5, 0.5);
        var director = Play();
        // Conditions do not pass without flags, so the loop has no way out. Forty frames of 0.25
        // would cover 10 seconds, far beyond the clip's end at 1.0.
        director.SetBinding(_track, null);

        Run(director, 40);

        Assert.InRange(_times.Max(), 0.0, 1.0);
    }

    /// <summary>
    /// The fifth frame goes from 1.0 to 1.25, leaving the loop and touching the counting clip. The
    /// loop asks for 0.5, but the later clip returns the time unchanged, so 1.25 stands.
    /// </summary>
    [Fact]
    public void The_later_clip_touched_in_a_frame_decides_the_playhead()
    {
        AddLoop(0.5, 0.5);
        _track.AddClip(new CountingClip(), 1.0, 0.5);
        var director = Play();

        Run(director, 5);

        Assert.Equal(1.25, _times[^1]);
    }

    /// <summary>
    /// With no conditions And passes and Or fails. An undefined check type fails even when its
    /// condition holds.
    /// </summary>
    public static TheoryData<CheckType, bool[], bool> ConditionCases => new()
    {
        { CheckType.And, [], true },
        { CheckType.Or, [], false },
        { CheckType.And, [true, true], true },
        { CheckType.And, [true, false], false },
        { CheckType.Or, [false, true], true },
        { CheckType.Or, [false, false], false },
        { (CheckType)7, [true], false },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Conditions_join_their_flags_by_and_or_or(CheckType type, bool[] holds, bool expected)
    {
        // With _open set, a condition asking for true holds and one asking for false does not, so
        // the bool array states each outcome directly. Missing flags must fail even the empty And,
        // which otherwise passes.
        _flags.SetFlag(_open);
        var conditions = When(type, [.. holds.Select(h => (_open, h))]);

        Assert.Equal(expected, conditions.IsConditionPassed(_flags));
        Assert.False(conditions.IsConditionPassed(null));
    }

    [Fact]
    public void Reading_a_trigger_marks_it_checked_only_up_to_the_deciding_condition()
    {
        _flags.SetTrigger(_open);
        _flags.SetTrigger(_other);
        // _open is set but required to be unset, so And is decided by the first condition and
        // _other is not read. Removing checked triggers therefore takes _open and leaves _other.
        var conditions = When(CheckType.And, (_open, false), (_other, true));

        Assert.False(conditions.IsConditionPassed(_flags));
        _flags.RemoveCheckedTriggers();

        Assert.False(_flags.GetFlag(_open, checkTrigger: false));
        Assert.True(_flags.GetFlag(_other, checkTrigger: false));
    }

    /// <summary>
    /// _open begins as a flag and _other as a trigger, and each is then set as the other kind.
    /// After both are read, removal takes _other alone, which shows that the first kind was kept.
    /// </summary>
    [Fact]
    public void Setting_a_marker_again_keeps_its_first_kind()
    {
        _flags.SetFlag(_open);
        _flags.SetTrigger(_open);
        _flags.SetTrigger(_other);
        _flags.SetFlag(_other);
        _flags.GetFlag(_open, checkTrigger: true);
        _flags.GetFlag(_other, checkTrigger: true);

        _flags.RemoveCheckedTriggers();

        Assert.True(_flags.GetFlag(_open, checkTrigger: false));
        Assert.False(_flags.GetFlag(_other, checkTrigger: false));
    }

    [Fact]
    public void Removing_and_clearing_flags_take_them_away()
    {
        _flags.SetFlag(_open);
        _flags.SetFlag(_other);

        _flags.RemoveFlag(_open);
        Assert.False(_flags.GetFlag(_open, checkTrigger: false));
        Assert.True(_flags.GetFlag(_other, checkTrigger: false));

        _flags.ClearFlags();
        Assert.False(_flags.GetFlag(_other, checkTrigger: false));
    }

    [Fact]
    public void The_base_flow_clip_has_no_behaviour_to_play()
    {
        _track.AddClip(new TimelineFlowClip(), 0.5, 0.5);

        // The director is null because the base clip must throw before it needs one. A clip that
        // can play supplies its behaviour through clipBehaviour, as CountingClip does.
        Assert.Throws<NotImplementedException>(() => _track.Clips[0].Asset.CreateBehaviour(null!, _track.Clips[0]));
    }

    /// <summary>
    /// At 0.25 the first clip is active with weight 1, and the second, starting at 1.0, has weight
    /// 0. Inactive inputs must be listed too, so that positions match the clips.
    /// </summary>
    [Fact]
    public void Input_behaviours_walk_the_inputs_in_order_with_their_weights()
    {
        var asset = new TimelineAsset("walk") { FixedDuration = 2.0 };
        var track = asset.AddTrack<WalkingTrack>("Walk");
        track.AddClip(new TimelineLoopClip(), 0.0, 0.5);
        track.AddClip(new CountingClip(), 1.0, 0.5);
        new SceneObject("Director").AddComponent<TimelineDirector>().Play(asset);

        Frame(0.25f);

        Assert.Equal([(true, 1f), (false, 0f)], track.Seen);
    }

    /// <summary>Its mixer writes down, each frame, which inputs are loop behaviours and their weights.</summary>
    private sealed class WalkingTrack : TrackAsset
    {
        public List<(bool IsLoop, float Weight)> Seen { get; } = [];

        /// <summary>
        /// The mixer writes into the track's own list, which is how the test can read what it saw.
        /// </summary>
        public override ClipBehaviour CreateMixer(TimelineDirector director, int inputCount) => new Walker(Seen);

        private sealed class Walker(List<(bool IsLoop, float Weight)> seen) : ClipBehaviour
        {
            public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
            {
                // Emptied every frame, so the list holds the latest one and its count can serve as
                // the index of the current input below.
                seen.Clear();
                foreach (var (behaviour, weight) in node.InputBehaviours<TimelineLoopBehaviour>())
                    seen.Add((behaviour is not null && behaviour == node.InputBehaviour<TimelineLoopBehaviour>(seen.Count), weight));
            }
        }
    }

    /// <summary>A flow clip that counts how often the playhead enters and leaves it, and never moves it.</summary>
    private sealed class CountingClip : TimelineFlowClip
    {
        private readonly Counter _template;

        /// <summary>
        /// Created here because a field initialiser cannot refer to the clip itself. The counts
        /// live on the clip, so the test reads them without needing the behaviour.
        /// </summary>
        public CountingClip() => _template = new Counter(this);

        public int Entries { get; private set; }
        public int Exits { get; private set; }

        public override TimelineFlowClipBehaviour clipBehaviour => _template;

        private sealed class Counter(CountingClip owner) : TimelineFlowClipBehaviour
        {
            /// <summary>
            /// Returning the time it was given asks for no jump, so this clip counts without
            /// steering.
            /// </summary>
            public override double OnEnter(double t, TimelineFlowFlags? flags)
            {
                owner.Entries++;
                return t;
            }

            public override double OnExit(double t, TimelineFlowFlags? flags)
            {
                owner.Exits++;
                return t;
            }
        }
    }
}
