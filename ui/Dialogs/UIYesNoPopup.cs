/*
 * Lets a caller await a yes/no answer: ActivatePopup opens the dialog through PersistentDialog,
 * and the button methods or hiding the object answer the shared _tcs.
 */
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;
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
        => PersistentDialog.Open(this, binds, _tcs, description, caption);

    public void OkButtonActivated() => _tcs.Answer(true);

    public void CancelButtonActivated() => _tcs.Answer(false);

    [ResetsProcessState]
    public static void Reset() => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        binds = PersistentDialog.Prepare(this, binds);
    }

    /// <summary>
    /// Hiding answers false as well, so a confirm must call OkButtonActivated before the object is
    /// deactivated; the other way round, false would be answered first.
    /// </summary>
    protected override void OnDisabled() => _tcs.Answer(false);
}
