using System.Text.Json;
using Cobblefen.GameUtils.Input;
using Engine.Input.Actions;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>Rebinds "Jump" to the next key pressed and keeps every override in the preferences, so it survives a restart.</summary>
public sealed class JumpRebinder : Component
{
    private const string ActionName = "Jump";

    [NotCopied] private InputActionRebindingOperation? _listening;

    public InputActionAsset? Controls { get; set; }
    public Label? Caption { get; set; }

    /// <summary>Restores the overrides kept by an earlier run; unreadable text is reported and left alone.</summary>
    public static void RestoreOverrides(InputActionAsset controls)
    {
        var stored = Preferences.GetString(SandboxControls.OverridesKey);
        if (stored.Length == 0)
            return;
        try
        {
            InputUtils.SetControlOverrides(controls, stored);
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            Log.Warning("Kit sandbox: the stored binding overrides cannot be read: " + error.Message);
        }
    }

    /// <summary>Bound to the rebind button; a second press while it listens changes nothing.</summary>
    public void StartRebind(UIElement _)
    {
        if (Controls is null || _listening is not null)
            return;
        if (Caption is not null)
            Caption.Text = "Jump: press a key";
        _listening = InputUtils.RemapButton(Map, ActionName).OnComplete(Finish).OnCancel(Finish);
    }

    public void Refresh()
    {
        if (Caption is not null && Controls is not null)
            Caption.Text = "Jump: " + InputUtils.GetButtonName(Map, ActionName);
    }

    protected override void OnCreated() => Refresh();

    private InputActionMap Map => Controls!.FindActionMap(SandboxControls.MapName, throwIfNotFound: true)!;

    private void Finish(InputActionRebindingOperation operation)
    {
        _listening = null;
        operation.Action.Enable();
        operation.Dispose();
        if (operation.IsCompleted)
        {
            Preferences.SetString(SandboxControls.OverridesKey, InputUtils.GetControlOverridesJson(Controls!));
            Preferences.Save();
        }
        Refresh();
    }
}
