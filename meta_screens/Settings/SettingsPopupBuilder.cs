/*
 * Builds the settings and rename popups side by side under the same root and wires their buttons.
 * Build makes the settings card, calls Rename for the second popup, and links the two through the
 * change button. The popups' own behaviours fill in the texts later: UISettingsPopup finds its
 * labels and the change button by the names given here, so a renamed child must be renamed there
 * too, while the rename popup gets its controls as references.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Settings;

/// <summary>The settings popup (profile, sound and music switches, rename button) and the rename popup it opens.</summary>
public static class SettingsPopupBuilder
{
    /// <summary>
    /// Shared by both popups: it names the close button in settings and the cancel button in the
    /// rename popup.
    /// </summary>
    public const string CloseButtonName = "CloseButton";
    public const string ConfirmButtonName = "ConfirmButton";
    public const string NameFieldName = "NameField";

    public static (UISettingsPopup Settings, UIPlayerRenamePopup Rename) Build(Transform popupsRoot)
    {
        var (popup, card) = PopupBuilder.Build("SettingsPopup", popupsRoot, "T_MENU_SETTINGS".Locz());
        // Built after the settings popup, so it opens in front of it.
        var rename = Rename(popupsRoot);
        var profile = MenuLayout.HuggingRow("Profile", card, UIMetrics.Gap / 2f);
        // UISettingsPopup.DataChanged finds this label and NameText by name and writes the
        // player's values into them.
        var level = UIWidgets.Title("LevelText", profile, "1", UITypeScale.Heading, UIPalette.Rating);
        level.Wrap = false;
        var name = UIWidgets.Title("NameText", profile, "", UITypeScale.Heading);
        name.Wrap = false;
        name.Alignment = Alignment.Left;
        // The name takes the row's spare width, so the change button sits at the far end.
        name.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        var change = UIWidgets.Button("ChangeButton", profile, "T_SETTINGS_RENAME".Locz(), UIPalette.PanelRaised, UIPalette.TextPrimary, 260f, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)change.Transform, 260f, UIMetrics.ChipHeight);
        // Activating the popup runs its OnEnabled, which refreshes the name and the renames left
        // at each opening.
        change.SetOnActivated(_ => rename.SceneObject.SetActive(true));
        // Filled in UISettingsPopup.OnEnabled rather than DataChanged, since it is set only when
        // the popup opens.
        UIWidgets.Label("IdText", card, "", UITypeScale.Small, UIPalette.TextMuted, Alignment.Left).Wrap = false;

        var sound = ToggleBuilder.Build(UISettingsPopup.SoundTogglePath, card, "T_SETTINGS_SOUND".Locz(), true);
        var music = ToggleBuilder.Build(UISettingsPopup.MusicTogglePath, card, "T_SETTINGS_MUSIC".Locz(), true);
        var settings = popup.SceneObject.AddComponent<UISettingsPopup>();
        // Assigned directly; UISettingsPopup.OnCreated searches by path only for a toggle that is
        // still null.
        settings.soundOption = sound;
        settings.musicOption = music;
        var close = UIWidgets.Button(CloseButtonName, card, "T_BUTTON_CLOSE".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, 0f);
        LayoutBuilder.Sized((RectTransform)close.Transform, height: UIMetrics.ButtonHeight);
        // No save call is needed here, because deactivating the popup runs OnDisabled, which
        // stores the switches.
        close.SetOnActivated(_ => popup.SceneObject.SetActive(false));
        return (settings, rename);
    }

    private static UIPlayerRenamePopup Rename(Transform popupsRoot)
    {
        var (popup, card) = PopupBuilder.Build("RenamePopup", popupsRoot, "T_SETTINGS_RENAME".Locz());
        var current = UIWidgets.Label("CurrentName", card, "", UITypeScale.Body, UIPalette.TextMuted);
        current.Wrap = false;

        var field = LayoutBuilder.Sized(UIWidgets.Rect(NameFieldName, card), height: UIMetrics.ButtonHeight);
        UIWidgets.RoundedPanel(field, UIPalette.BarTrack, UIMetrics.ButtonRadius);
        var text = UIWidgets.Label("Text", field, "", UITypeScale.Heading, UIPalette.TextPrimary, Alignment.Left);
        text.Wrap = false;
        ((RectTransform)text.Transform).Stretch(UIMetrics.Gap, UIMetrics.Gap, 0f, 0f);
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextLabel = text;

        var remain = UIWidgets.Label("RemainCount", card, "", UITypeScale.Caption, UIPalette.Highlight);
        remain.Wrap = false;
        var buttons = LayoutBuilder.Row("Buttons", card);
        LayoutBuilder.Sized(buttons, height: UIMetrics.ButtonHeight);
        var cancel = UIWidgets.Button(CloseButtonName, buttons, "T_BUTTON_CANCEL".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, 0f);
        // Cancel and confirm both get a flexible width of 1, so they share the row's spare width
        // equally.
        cancel.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        var confirm = UIWidgets.Button(ConfirmButtonName, buttons, "T_BUTTON_CONTINUE".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, 0f);
        confirm.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;

        var rename = popup.SceneObject.AddComponent<UIPlayerRenamePopup>();
        rename.currentName = current;
        // Must be set before OnCreated runs, since the length limit is hooked to the field there,
        // and only if the field is present.
        rename.inputField = input;
        rename.remainCountText = remain;
        // Cancelling sends nothing; with a player loaded, the next opening overwrites the typed
        // text with the current name.
        cancel.SetOnActivated(_ => popup.SceneObject.SetActive(false));
        confirm.SetOnActivated(_ => rename.ConfirmName());
        return rename;
    }
}
