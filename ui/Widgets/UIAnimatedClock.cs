/*
 * Turns a clock hand to match an image's fill amount, read anew on each update.
 */
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>A clock hand that follows a filling image.</summary>
public sealed class UIAnimatedClock : Behaviour
{
    public Image? targetFillImage;
    public Transform? clockHand;
    public bool clockwise = true;

    public void SetTime(float normalizeValue)
    {
        if (clockHand is null)
            return;
        var angles = clockHand.LocalEulerAngles;
        // A fill of 1 is a full turn, and clockwise is negative about z: 0.25 gives -90 degrees.
        // The hand's other two angles are kept.
        var z = normalizeValue * 360 * (clockwise ? -1 : 1);
        clockHand.LocalEulerAngles = angles with { Z = z };
    }

    protected override void OnUpdate()
    {
        if (targetFillImage.Exists())
            SetTime(targetFillImage.FillAmount);
    }
}
