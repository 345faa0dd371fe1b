/*
 * Polls the watchman each frame and formats a new string only when the clip or pouch count differs
 * from the last one shown.
 */
using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>Shows the rounds in the watchman's clip and pouch, rewritten only when they change.</summary>
public sealed class WatchHud : Behaviour
{
    public Watchman? watchman;
    public Label? label;

    /// <summary>
    /// No count is expected to be -1, so the first frame with both references set writes the label.
    /// </summary>
    private int _shownClip = -1;
    private int _shownPouch = -1;

    protected override void OnUpdate()
    {
        if (watchman is null || label is null)
            return;
        // Without a held weapon, or with one that has no clip, the count reads 0.
        var clip = watchman.Clip?.ammoCount ?? 0;
        var pouch = watchman.Pouch.GetAmount(WatchKinds.RoundsId);
        if (clip == _shownClip && pouch == _shownPouch)
            return;
        (_shownClip, _shownPouch) = (clip, pouch);
        label.Text = string.Format(CultureInfo.InvariantCulture, "Rounds {0}/{1} · pouch {2}", clip, RifleTemplate.ClipSize, pouch);
    }
}
