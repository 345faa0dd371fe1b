using Engine.UI;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// The parts of a screen built by <see cref="ScreenFrameBuilder"/>: fill <see cref="Header"/>, <see cref="Body"/> and
/// <see cref="Footer"/> with kit widgets; each stacks its children from the top.
/// </summary>
public sealed class ScreenFrame(RectTransform root, RectTransform backdropLayer, Image? backdrop, RectTransform column, RectTransform header, ScrollView scroll, RectTransform footer)
{
    /// <summary>The full-screen root: put the screen's behaviour and binder here.</summary>
    public RectTransform Root { get; } = root;

    /// <summary>
    /// The full-screen layer behind the column, for a backdrop composed of parts (a sky that covers, a moon anchored
    /// in it, a ground strip along the foot), each keeping its proportions.
    /// </summary>
    public RectTransform BackdropLayer { get; } = backdropLayer;

    /// <summary>The picture behind everything, covering the screen at its own proportions; none without one.</summary>
    public Image? Backdrop { get; } = backdrop;

    /// <summary>The centred portrait column inside the safe area that holds header, body and footer.</summary>
    public RectTransform Column { get; } = column;

    public RectTransform Header { get; } = header;

    /// <summary>The scrolling middle: what is shorter than the view sits centred in it.</summary>
    public RectTransform Body => Scroll.Content!;

    public ScrollView Scroll { get; } = scroll;

    public RectTransform Footer { get; } = footer;
}
