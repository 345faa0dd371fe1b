/*
 * Pairs a style id with the colour UIStyleColor gives its targets.
 */
using Engine;

namespace Tumblekin.Strategy.UI.Styles;

public sealed class UiStyleColorEntry
{
    public string id = "";
    public Color color = Color.White;
}
