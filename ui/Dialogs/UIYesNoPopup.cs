using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>The persistent yes/no dialog: true for the confirm button, false for cancel or when hidden.</summary>
public sealed class UIYesNoPopup : Behaviour
{
    [NotCopied]
    private readonly DialogAnswer _tcs = new();

    public static UIYesNoPopup? Instance { get; private set; }

    public UIDataBinds? binds;

    public bool IsOpen => SceneObject.ActiveSelf;

    public Task<bool> ActivatePopup(string? description, string? caption)
    {
        var answer = _tcs.Begin();
        binds?.SetVal(UIInfoPopup.CaptionKey, caption).SetVal(UIInfoPopup.DescriptionKey, description);
        SceneObject.SetActive(true);
        return answer;
    }

    public void OkButtonActivated() => _tcs.Answer(true);

    public void CancelButtonActivated() => _tcs.Answer(false);

    public static void Reset() => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        binds ??= GetComponent<UIDataBinds>();
        FrameLoop.Current.Scenes.MarkPersistent(SceneObject);
        SceneObject.SetActive(false);
    }

    protected override void OnDisabled() => _tcs.Answer(false);
}
