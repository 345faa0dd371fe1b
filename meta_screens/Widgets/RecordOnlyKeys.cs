using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// Keys a record carries for whoever reads it back from the user data (a unit's "PrefabId"), not to show: each
/// gets a silent data event so the binding knows it is expected.
/// </summary>
public static class RecordOnlyKeys
{
    public static void Add(UIDataBinds binds, params string[] keys)
    {
        foreach (var key in keys)
        {
            var holder = UIWidgets.Rect(key, binds.Transform);
            holder.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            var silent = holder.SceneObject.AddComponent<UIDataEvent>();
            silent.url = key;
            binds.binds.Add(silent);
        }
    }
}
