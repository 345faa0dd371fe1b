/*
 * Holds one row of UIStyleCommonData, found by its exact, case-sensitive id.
 */
using Engine;
using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Styles;

public sealed class UIStyleCommonDataEntry
{
    public string id = "";
    public Color color = Color.White;
    public Picture? sprite;
    public bool hasMark;
}
