using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Progress.Markers;

/// <summary>A marker that slides between two points by a progress of 0 to 1.</summary>
public sealed class UIProgressbar : Behaviour
{
    public RectTransform? Progressbar;
    public RectTransform? StartPoint;
    public RectTransform? EndPoint;

    public void SetProgress(float progress)
    {
        if (Progressbar is null || StartPoint is null || EndPoint is null)
            return;
        var t = Math.Clamp(progress, 0f, 1f);
        Progressbar.Position = StartPoint.Position + (EndPoint.Position - StartPoint.Position) * t;
    }
}
