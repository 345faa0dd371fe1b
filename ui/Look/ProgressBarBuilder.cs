using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Progress;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// A rounded bar that fills from the left: a rim, a track and the fill, optionally with a caption on it
/// ("{0}/{1}"). Name it after the record key that drives it (a value-and-maximum pair).
/// </summary>
public static class ProgressBarBuilder
{
    private const float Rim = 8f;

    public static UIProgressBar Build(string name, Transform parent, ProgressBarLook? look = null, bool withCaption = false)
    {
        var style = look ?? ProgressBarLook.Default;
        var rim = UIWidgets.Rect(name, parent);
        LayoutBuilder.Sized(rim, height: style.Height + 2 * Rim);
        var radius = (int)(style.Height / 2f + Rim);
        UIWidgets.RoundedPanel(rim, style.Edge, radius);
        var track = UIWidgets.FullScreen("Track", rim);
        track.Stretch(Rim / 2f, Rim / 2f, Rim / 2f, Rim / 2f);
        UIWidgets.RoundedPanel(track, style.Track, radius - (int)(Rim / 2f));
        var fillRect = UIWidgets.FullScreen("Fill", rim);
        fillRect.Stretch(Rim, Rim, Rim, Rim);
        var fill = UIWidgets.Fill(fillRect, style.Fill);
        fill.Picture = UIWidgets.RoundedPicture((int)(style.Height / 2f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var bar = rim.SceneObject.AddComponent<UIProgressBar>();
        bar.targetImage = fill;
        if (withCaption)
        {
            var caption = UIWidgets.Label("Caption", rim, "", UITypeScale.Small, UIPalette.TextPrimary);
            ((RectTransform)caption.Transform).Stretch();
            caption.Wrap = false;
            bar.captionText = caption;
        }
        return bar;
    }
}
