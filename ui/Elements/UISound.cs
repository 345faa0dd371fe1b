/*
 * Registers a playback handler on the element when created; OnStarted then reports an element that
 * was swapped after that wiring.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Audio;
using Engine.Logging;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>Plays a clip in 2D each time its element activates.</summary>
public sealed class UISound : Behaviour
{
    public UIElement? element;
    public AudioClip? clip;
    [NotCopied]
    private UIElement? _wired;

    protected override void OnCreated()
    {
        this.CheckInit(ref element);
        _wired = element;
        if (element is null)
        {
            Log.Error(nameof(UISound) + " [" + Name + "] needs an element on its object");
            return;
        }
        // clip is read on each activation, so it can be set or changed after creation, unlike
        // element.
        element.SetOnActivated(_ => SoundManager.PlayOneSound2D(clip, 1f, 1f));
    }

    protected override void OnStarted() => LateSetup.Check(this, nameof(element), _wired, element);
}
