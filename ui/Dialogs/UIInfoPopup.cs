using Engine.Scene;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>The persistent information dialog: a caption, a description and one answer that callers can await.</summary>
public sealed class UIInfoPopup : Behaviour
{
    public const string CaptionKey = "caption";
    public const string DescriptionKey = "description";

    [NotCopied]
    private readonly DialogAnswer _tcs = new();

    public static UIInfoPopup? Instance { get; private set; }

    public UIDataBinds? binds;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Shows the texts; true when the player presses OK, false when the dialog is closed or hidden.</summary>
    public Task<bool> ActivateInfoPopup(string? description, string? caption)
        => PersistentDialog.Open(this, binds, _tcs, description, caption);

    public void Hide()
    {
        SceneObject.SetActive(false);
        _tcs.Answer(false);
    }

    public void OkButtonActivated() => _tcs.Answer(true);

    public void CloseButtonActivated() => _tcs.Answer(false);

    [ResetsProcessState]
    public static void Reset() => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        binds = PersistentDialog.Prepare(this, binds);
    }

    /// <summary>Hidden by any means while an answer is pending: the answer is false, so no awaiter is left waiting.</summary>
    protected override void OnDisabled() => _tcs.Answer(false);
}
