/*
 * Takes one rename from opening to closing. OnEnabled shows the stored name and the renames left,
 * OnChangeValue limits what is typed, and Confirm sends it, reloads the user data and hides the
 * popup. While enabled it follows PlayerData.dataChanged, which rewrites the input field as well
 * as the label.
 */
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.Settings;

/// <summary>The rename popup: the current name, a field for the new one and the renames left; the server decides.</summary>
public sealed class UIPlayerRenamePopup : Behaviour
{
    public UIElement? uiRoot;
    public Label? currentName;
    public InputField? inputField;
    public Label? remainCountText;
    public int maxNameSize = 20;

    public void OnChangeValue(string value)
    {
        var cut = NameInput.Cut(value, maxNameSize);
        // Writes back only when something was cut, so a change event raised by this assignment
        // finds nothing more to cut and ends there.
        if (cut != value && inputField is not null)
            inputField.Text = cut;
    }

    public void ConfirmName() => Confirm().Forget();

    public void DataChanged(PlayerData data) => ShowName(data.accountData.playerName);

    public async Task Confirm()
    {
        var text = inputField?.Text ?? "";
        // An empty or unchanged name closes the popup without asking the server.
        if (text.Length == 0 || text == PlayerData.currentData?.accountData.playerName)
        {
            Hide();
            return;
        }
        // Only a non-null result is reported; the reload and the closing follow either way.
        if (await PlayerData.Rename(text) is not null)
            AnalyticsController.ReportRename();
        // The popup can be destroyed during an await, so each one is followed by this check before
        // going on.
        DestroyCancellation.ThrowIfCancellationRequested();
        await MetaServerClient.GetUserData(true);
        DestroyCancellation.ThrowIfCancellationRequested();
        Hide();
    }

    protected override void OnCreated()
    {
        uiRoot ??= GetComponent<UIElement>();
        if (inputField is not null)
            inputField.ValueChanged += OnChangeValue;
    }

    protected override void OnEnabled()
    {
        PlayerData.dataChanged += DataChanged;
        if (PlayerData.currentData is not { } player)
            return;
        ShowName(player.accountData.playerName);
        // With a limit of 3, one rename used leaves 2, and 5 used gives 0 rather than -2.
        var remaining = NameInput.Remaining(player.accountData.renamesCount, GameConfigs.GlobalMetaCfg().maxRenames);
        if (remainCountText is not null)
            remainCountText.Text = remaining > 0 ? "T_RENAMES_REMAINS".Locz(remaining) : "T_NO_RENAMES_REMAINS".Locz(0);
    }

    protected override void OnDisabled() => PlayerData.dataChanged -= DataChanged;

    private void ShowName(string? name)
    {
        if (currentName is not null)
            currentName.Text = name ?? "";
        if (inputField is not null)
            inputField.Text = name ?? "";
    }

    private void Hide() => uiRoot?.SceneObject.SetActive(false);
}
