using Engine.UI;

namespace Tumblekin.Strategy.MetaScreens.Passes;

/// <summary>
/// A scroll to the track's progress asked for while the screen is being enabled, when its slots are not active
/// yet and the list has no height: it is made in the screen's next late update, once everything is laid out.
/// </summary>
public sealed class PendingScroll
{
    private float _progress;
    private bool _pending;

    public void Request(float progress)
    {
        _progress = progress;
        _pending = true;
    }

    public void Apply(ScrollView? scroll)
    {
        if (!_pending)
            return;
        _pending = false;
        PassTrack.ScrollTo(scroll, _progress);
    }
}
