/*
 * Tests how a PlayableDirectorBinder finds the object for a track by name, and how it binds and
 * plays assets on its director. Lookup tests build the Binders hierarchy, set up one situation and
 * call GetBind, checking both the object found and the warnings logged. Playing tests use Stage,
 * which puts a director and a binder on one object with a single known track, and then read the
 * state back from the director. Frames are stepped by hand where time must pass or a destruction
 * must take effect.
 */
using Cobblefen.GameUtils.Timeline;
using Engine.Logging;
using Engine.Scene;
using Engine.Timeline;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Timeline;

public sealed class DirectorBinderTests : EngineTest
{
    /// <summary>Root ⊃ Parent ⊃ Child, each with a binder, and a free-standing External binder.</summary>
    private sealed class Binders
    {
        /// <summary>
        /// Built from the top down, since each child needs the transform of a parent that already
        /// exists.
        /// </summary>
        public Binders()
        {
            Root = new SceneObject("Root").AddComponent<PlayableDirectorBinder>();
            Parent = new SceneObject("Parent", Root.Transform).AddComponent<PlayableDirectorBinder>();
            Child = new SceneObject("Child", Parent.Transform).AddComponent<PlayableDirectorBinder>();
            External = new SceneObject("External").AddComponent<PlayableDirectorBinder>();
        }

        public PlayableDirectorBinder Root { get; }
        public PlayableDirectorBinder Parent { get; }
        public PlayableDirectorBinder Child { get; }
        public PlayableDirectorBinder External { get; }

        /// <summary>
        /// Appends to the present binds, so calling it twice gives two entries for the same track
        /// in call order. The label becomes the object's name, which is how a test tells which
        /// entry was found.
        /// </summary>
        public static void Know(PlayableDirectorBinder binder, string label) =>
            binder.binds = [.. binder.binds, new Bind { track = "Actor", trackObject = new SceneObject(label) }];
    }

    /// <summary>
    /// Each row holds the set-up, the name of the object found or null, and whether one warning is
    /// expected. The texts must match the case labels in the test exactly: the switch has no
    /// default, so a misspelt one would run without any set-up.
    /// </summary>
    public static TheoryData<string, string?, bool> SearchCases => new()
    {
        { "external and own know the track", "external", false },
        { "two own entries for the track", "own 1", false },
        { "external does not know the track", "own 1", true },
        { "parent search without an ancestor binder", null, true },
        { "parent search climbs while each ancestor allows it", "root", false },
        { "an ancestor without parent search ends the climb", null, true },
        { "external points back at the asker", "own 1", true },
        { "a binder is its own external", null, true },
        { "a destroyed external counts as unset", "own 1", false },
    };

    [Theory]
    [MemberData(nameof(SearchCases))]
    public void A_track_is_looked_up_in_the_external_the_own_and_then_the_ancestor_binders(string setUp, string? found, bool warned)
    {
        var b = new Binders();
        // Every binder may warn, so the count below also proves that a search through several
        // binders logs a miss once and not once per binder.
        foreach (var binder in new[] { b.Root, b.Parent, b.Child, b.External })
            binder.debugWarnings = true;
        var asker = b.Child;
        switch (setUp)
        {
            case "external and own know the track":
                Binders.Know(b.External, "external");
                Binders.Know(b.Child, "own 1");
                b.Child.externalBinder = b.External;
                break;
            case "two own entries for the track":
                Binders.Know(b.Child, "own 1");
                Binders.Know(b.Child, "own 2");
                break;
            case "external does not know the track":
                Binders.Know(b.Child, "own 1");
                // The own entry is found, yet a warning is expected, because the external binder
                // was asked first and missed the track.
                b.Child.externalBinder = b.External;
                break;
            case "parent search without an ancestor binder":
                asker = b.Root;
                b.Root.searchBindingInParent = true;
                break;
            case "parent search climbs while each ancestor allows it":
                // Child and Parent both need the setting to pass the search upwards; Root does
                // not, since it holds the entry itself.
                b.Child.searchBindingInParent = b.Parent.searchBindingInParent = true;
                Binders.Know(b.Root, "root");
                break;
            case "an ancestor without parent search ends the climb":
                // Parent has no entry and does not search further, so the one on Root stays out of
                // reach.
                b.Child.searchBindingInParent = true;
                Binders.Know(b.Root, "root");
                break;
            case "external points back at the asker":
                Binders.Know(b.Child, "own 1");
                b.Child.externalBinder = b.External;
                // The two binders now refer to each other; the lookup must come back to the own
                // entry instead of going round for ever.
                b.External.externalBinder = b.Child;
                break;
            case "a binder is its own external":
                b.Child.externalBinder = b.Child;
                break;
            case "a destroyed external counts as unset":
                Binders.Know(b.External, "external");
                Binders.Know(b.Child, "own 1");
                b.Child.externalBinder = b.External;
                // The frame lets the destruction take effect before the lookup. Unlike a live
                // external binder that misses the track, a destroyed one must cause no warning.
                b.External.SceneObject.Destroy();
                Frame();
                break;
        }

        var bind = asker.GetBind("Actor");

        Assert.Equal(found, (bind?.trackObject as SceneObject)?.Name);
        var warnings = Logged.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(warned ? 1 : 0, warnings.Length);
        Assert.All(warnings, w => Assert.Equal("Track bind for [Actor] not found", w));
    }

    /// <summary>
    /// The track is unknown to both binders and neither has debugWarnings switched on, so the log
    /// must stay empty at every level.
    /// </summary>
    [Fact]
    public void A_warning_comes_only_from_a_binder_that_asks_for_it()
    {
        var b = new Binders();
        b.Child.externalBinder = b.External;

        Assert.Null(b.Child.GetBind("Actor"));
        Assert.Empty(Logged.Entries);
    }

    /// <summary>
    /// The director sits on the parent object and is expected straight after AddComponent, with no
    /// frame run. Stage covers the case of both on one object.
    /// </summary>
    [Fact]
    public void An_enabled_binder_takes_the_director_of_its_object_or_nearest_ancestor()
    {
        var stage = new SceneObject("Stage");
        var director = stage.AddComponent<TimelineDirector>();
        var binder = new SceneObject("Actor", stage.Transform).AddComponent<PlayableDirectorBinder>();

        Assert.Same(director, binder.playableDirector);
    }

    private sealed class Stage
    {
        /// <summary>
        /// The director is added first because the binder takes it when it is enabled. Door already
        /// exists here, as property initialisers run before the constructor body.
        /// </summary>
        public Stage()
        {
            Director = new SceneObject("Stage").AddComponent<TimelineDirector>();
            Binder = Director.SceneObject.AddComponent<PlayableDirectorBinder>();
            Binder.binds = [new Bind { track = "Door", trackObject = Door }];
        }

        public TimelineDirector Director { get; }
        public PlayableDirectorBinder Binder { get; }
        public SceneObject Door { get; } = new("Door");

        /// <summary>
        /// Track 0, Door, is known to the stage's binder and track 1, Light, is not; tests rely on
        /// this order. Each call makes a separate asset.
        /// </summary>
        public TimelineAsset NewAsset(string name)
        {
            var asset = new TimelineAsset(name) { FixedDuration = 1.0 };
            asset.AddTrack<TrackAsset>("Door");
            asset.AddTrack<TrackAsset>("Light");
            return asset;
        }
    }

    public static TheoryData<bool, bool, bool, string, double> PlayCases => new()
    {
        // ignore new, reset same, same asset → asset playing afterwards, its time
        { false, false, true, "first", 0.5 },
        { false, true, true, "first", 0.0 },
        { false, false, false, "second", 0.0 },
        { true, true, false, "first", 0.5 },
        { true, true, true, "first", 0.5 },
    };

    /// <summary>
    /// Five frames of 0.1 bring the first asset to 0.5 of its 1.0 second, so it still plays at the
    /// second call. A time of 0.5 afterwards means that call was ignored, and 0.0 means a start
    /// from the beginning. The last two rows show ignoreNewIfPlay overruling resetSameAsset, for a
    /// new asset and for the same one.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayCases))]
    public void Playing_an_asset_while_one_plays_follows_the_binder_guards(bool ignoreNewIfPlay, bool resetSameAsset, bool sameAsset, string playing, double time)
    {
        var stage = new Stage();
        stage.Binder.ignoreNewIfPlay = ignoreNewIfPlay;
        stage.Binder.resetSameAsset = resetSameAsset;
        var first = stage.NewAsset("first");
        stage.Binder.PlayAsset(first);
        Frames(5);

        stage.Binder.PlayAsset(sameAsset ? first : stage.NewAsset("second"));

        Assert.Equal(PlayState.Playing, stage.Director.State);
        Assert.Equal(playing, stage.Director.Asset!.Name);
        Assert.Equal(time, stage.Director.Time, 6);
    }

    [Fact]
    public void Binding_an_asset_sets_known_tracks_clears_empty_ones_and_keeps_unknown_ones()
    {
        var stage = new Stage();
        var asset = stage.NewAsset("doors");
        var lamp = new SceneObject("Lamp");
        // Bound by hand to the track the binder has no entry for, to show that applying the binds
        // leaves such a binding alone.
        stage.Director.SetBinding(asset.Tracks[1], lamp);
        stage.Binder.PlayAssetForce(asset);
        Assert.Same(stage.Door, stage.Director.GetBinding(asset.Tracks[0]));
        Assert.Same(lamp, stage.Director.GetBinding(asset.Tracks[1]));

        // The entry stays but its object is gone. A known track with an empty object must clear
        // the director's binding, whereas a track without an entry keeps it.
        stage.Binder.binds[0].trackObject = null;
        stage.Binder.PlayAssetForce(asset);

        Assert.Null(stage.Director.GetBinding(asset.Tracks[0]));
    }

    [Theory]
    [InlineData("Loop", DirectorWrapMode.Loop)]
    [InlineData("NoWrap", DirectorWrapMode.None)]
    [InlineData("Hold", DirectorWrapMode.Hold)]
    public void The_wrap_operations_set_the_directors_wrap_mode(string operation, DirectorWrapMode expected)
    {
        var stage = new Stage();
        // Starts from a mode other than the expected one, so an operation that did nothing would
        // fail.
        stage.Director.WrapMode = expected == DirectorWrapMode.Loop ? DirectorWrapMode.Hold : DirectorWrapMode.Loop;

        // SendMessage finds the method by its name at run time, so renaming an operation breaks
        // this call without a compile error.
        stage.Director.SceneObject.SendMessage(operation);

        Assert.Equal(expected, stage.Director.WrapMode);
    }
}
