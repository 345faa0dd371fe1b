using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// A player's name on one line, on the left, that gives way to the room it has: names are the players' own and
/// may be long, so the text shrinks to the caption size and then ends in an ellipsis.
/// </summary>
public static class PlayerNameLabel
{
    public static Label Build(Transform parent, string name = "Name")
    {
        var label = UIWidgets.Title(name, parent, "", UITypeScale.Heading);
        label.Alignment = Alignment.Left;
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        label.AutoSize = true;
        label.MinFontSize = UITypeScale.Caption;
        var room = label.SceneObject.AddComponent<LayoutElement>();
        room.MinWidth = 0f;
        room.FlexibleWidth = 1f;
        return label;
    }
}
