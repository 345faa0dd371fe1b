using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>Record keys that change how a widget behaves rather than what it shows: each gets a data event calling back with its value.</summary>
public static class RecordEvents
{
    public static void Bool(UIDataBinds binds, string key, Action<bool> apply) => Add<UIDataEventBool, bool>(binds, key).onSet.AddPersistentListener(apply);

    public static void Text(UIDataBinds binds, string key, Action<string?> apply) => Add<UIDataEventText, string?>(binds, key).onSet.AddPersistentListener(apply);

    /// <summary>Whole numbers arrive as numbers too.</summary>
    public static void Number(UIDataBinds binds, string key, Action<float> apply) => Add<UIDataEventFloat, float>(binds, key).onSet.AddPersistentListener(apply);

    private static TEvent Add<TEvent, TValue>(UIDataBinds binds, string key) where TEvent : UIDataEvent<TValue>, new()
    {
        var holder = UIWidgets.Rect(key + "Event", binds.Transform);
        holder.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var dataEvent = holder.SceneObject.AddComponent<TEvent>();
        dataEvent.url = key;
        binds.binds.Add(dataEvent);
        return dataEvent;
    }
}
