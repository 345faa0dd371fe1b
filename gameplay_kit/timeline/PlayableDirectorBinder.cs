using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Scene;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// Plays timeline assets on a director after binding each track by its name: an external binder is asked first,
/// then this binder's own <see cref="binds"/>, then, with <see cref="searchBindingInParent"/>, the nearest ancestor
/// binder. Binders that point back at each other are asked once each, so a loop of them answers nothing.
/// </summary>
public sealed class PlayableDirectorBinder : Behaviour
{
    public TimelineDirector? playableDirector;
    public PlayableDirectorBinder? externalBinder;
    public bool ignoreNewIfPlay;
    public bool resetSameAsset;
    public bool searchBindingInParent;
    public bool debugWarnings;
    public Bind[] binds = [];

    private TimelineDirector Director =>
        playableDirector.OrNull() ?? throw new InvalidOperationException($"{nameof(PlayableDirectorBinder)} on {Name} has no timeline director.");

    /// <summary>Plays the asset unless the director is busy with it (or with anything, under <see cref="ignoreNewIfPlay"/>).</summary>
    public void PlayAsset(TimelineAsset asset)
    {
        var director = Director;
        var playing = director.State == PlayState.Playing;
        if (ignoreNewIfPlay && playing)
            return;
        if (!resetSameAsset && playing && director.Asset == asset)
            return;
        PlayAssetForce(asset);
    }

    public void PlayAssetForce(TimelineAsset asset)
    {
        var director = Director;
        director.Stop();
        BindPlayableAsset(asset);
        director.Play();
    }

    /// <summary>Makes the asset the director's timeline and binds every track a binder knows; the others keep their binding.</summary>
    public void BindPlayableAsset(TimelineAsset asset)
    {
        var director = Director;
        director.Asset = asset;
        foreach (var track in asset.Tracks)
        {
            var bind = GetBind(track.Name);
            if (bind is not null)
                director.SetBinding(track, bind.trackObject);
        }
    }

    public Bind? GetBind(string trackName) => GetBind(trackName, []);

    /// <summary>The binder of the nearest ancestor that has one, this object excluded.</summary>
    public PlayableDirectorBinder? GetParentBinder() => GetComponentInAncestors<PlayableDirectorBinder>();

    [MessageHandler]
    public void Loop() => Director.WrapMode = DirectorWrapMode.Loop;

    [MessageHandler]
    public void NoWrap() => Director.WrapMode = DirectorWrapMode.None;

    [MessageHandler]
    public void Hold() => Director.WrapMode = DirectorWrapMode.Hold;

    protected override void OnEnabled() => this.CheckInitParent(ref playableDirector);

    private Bind? GetBind(string trackName, HashSet<PlayableDirectorBinder> asked)
    {
        if (!asked.Add(this))
            return null;
        if (externalBinder.Exists() && externalBinder.GetBind(trackName, asked) is { } external)
            return external;
        foreach (var bind in binds)
        {
            if (bind.track == trackName)
                return bind;
        }
        if (searchBindingInParent && GetParentBinder() is { } parent)
            return parent.GetBind(trackName, asked);
        if (debugWarnings)
            Log.Warning("Track bind for [" + trackName + "] not found");
        return null;
    }
}
