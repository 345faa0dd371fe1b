using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>The steps both persistent dialogs share: kept across scenes and hidden at creation, opened with a caption and a description.</summary>
internal static class PersistentDialog
{
    public static UIDataBinds? Prepare(Behaviour dialog, UIDataBinds? binds)
    {
        FrameLoop.Current.Scenes.MarkPersistent(dialog.SceneObject);
        dialog.SceneObject.SetActive(false);
        return binds ?? dialog.GetComponent<UIDataBinds>();
    }

    public static Task<bool> Open(Behaviour dialog, UIDataBinds? binds, DialogAnswer pending, string? description, string? caption)
    {
        var answer = pending.Begin();
        binds?.SetVal(UIInfoPopup.CaptionKey, caption).SetVal(UIInfoPopup.DescriptionKey, description);
        dialog.SceneObject.SetActive(true);
        return answer;
    }
}
