using Engine.Logging;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>The meta layer's dialogs shown by the persistent information dialog and busy overlay.</summary>
public sealed class UIMetaDialogs : IMetaDialogs
{
    public async Task ShowInfo(string description, string caption)
    {
        if (UIInfoPopup.Instance is not { } popup)
        {
            Log.Error("No information dialog to show: " + caption + " " + description);
            return;
        }
        await popup.ActivateInfoPopup(description, caption);
    }

    public void ShowBusy() => UILoadPopup.Instance?.Show();

    public void HideBusy() => UILoadPopup.Instance?.Hide();
}
