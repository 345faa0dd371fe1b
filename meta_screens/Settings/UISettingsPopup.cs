using System.Globalization;
using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.Settings;

/// <summary>
/// The settings popup: the player's name, level and id, the sound and music switches and, while renames remain,
/// the rename button. The switches are stored whenever the popup closes, by whatever road.
/// </summary>
public sealed class UISettingsPopup : Behaviour
{
    public const string SoundTogglePath = "SoundOptionToggle";
    public const string MusicTogglePath = "MusicOptionToggle";

    public UIElement? uiRoot;
    public UIToggle? soundOption;
    public UIToggle? musicOption;

    public void DataChanged(PlayerData data)
    {
        uiRoot?.Set("NameText", data.accountData.playerName ?? "");
        uiRoot?.Set("LevelText", data.accountData.level.ToString(CultureInfo.InvariantCulture));
        ShowChangeButton();
    }

    public void SaveSettings() => GameSettings.Save();

    protected override void OnCreated()
    {
        uiRoot ??= GetComponent<UIElement>();
        soundOption ??= uiRoot?.Get<UIToggle>(SoundTogglePath);
        musicOption ??= uiRoot?.Get<UIToggle>(MusicTogglePath);
        soundOption?.SetOnChanged(GameSettings.SetSoundEffects);
        musicOption?.SetOnChanged(GameSettings.SetMusic);
    }

    protected override void OnEnabled()
    {
        PlayerData.dataChanged += DataChanged;
        if (PlayerData.currentData is { } player)
        {
            DataChanged(player);
            uiRoot?.Set("IdText", "ID: " + player.id);
        }
        soundOption?.SetToggleState(GameSettings.GetSoundEffects(), fireEvents: true);
        musicOption?.SetToggleState(GameSettings.GetMusic(), fireEvents: true);
    }

    /// <summary>A tab change or any other road out closes the popup without its button, so the switches are stored here.</summary>
    protected override void OnDisabled()
    {
        PlayerData.dataChanged -= DataChanged;
        SaveSettings();
    }

    private void ShowChangeButton()
    {
        var renames = PlayerData.currentData?.accountData.renamesCount ?? 0;
        uiRoot?.Get("ChangeButton")?.SceneObject.SetActive(renames < GameConfigs.GlobalMetaCfg().maxRenames);
    }
}
