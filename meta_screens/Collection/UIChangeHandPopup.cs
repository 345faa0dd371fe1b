/*
 * Puts the selected card into the party slot the player taps. Enabling the popup fills the panel
 * from the current party; tapping a slot sends its position and the unit's id to the server, and
 * the returned party replaces the local one before listeners are told and the popup hides. The
 * selectedUnit must be set before a slot is tapped.
 */
using Engine.Events;
using Engine.Scene;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>
/// The party's five unit slots: the player taps the slot the chosen unit or spell takes, and the server's answer
/// becomes the party.
/// </summary>
public sealed class UIChangeHandPopup : Behaviour
{
    public const string ChangeSound = "Meta/KZ_Unit_Change";

    public UIElement? uiRoot;
    public UIDataBinds? playerPartyPanel;
    public UIElement? selectedUnit;
    public readonly SceneEvent<PlayerPartySetup> onPartySetupCompleted = new();
    public readonly SceneEvent onScreenEnabled = new();
    public readonly SceneEvent onScreenDisabled = new();

    public void FillPlayerHandInfo() => FillPanel().Forget();

    public void ChangeHandAndHide(UIElement element) => ChangeHand(element).Forget();

    public void Hide() => uiRoot?.SceneObject.SetActive(false);

    protected override void OnCreated() => uiRoot ??= GetComponent<UIElement>();

    protected override void OnEnabled()
    {
        FillPlayerHandInfo();
        onScreenEnabled.Invoke();
    }

    protected override void OnDisabled() => onScreenDisabled.Invoke();

    private async Task ChangeHand(UIElement slot)
    {
        if (selectedUnit is null)
            return;
        // The id comes from the record held by the selected element; without a record it is empty
        // and still sent.
        var unitId = (selectedUnit.UserData as UIDto)?.Get<string?>(UIProjectExtentions.PrefabIdKey, null) ?? "";
        SoundManager.PlayOneSound2D(ChangeSound, 1f, 1f);
        var party = await MetaServerClient.SetUnitToParty(slot.PositionIdx, unitId);
        // Without an answer or player data the party stays unchanged and the popup stays open.
        if (party is null || PlayerData.currentData is not { } player)
            return;
        // Stored before the notifications, so listeners already find the new party.
        player.currentParty = party;
        player.MarkChanged();
        AnalyticsController.ReportUnitChange(unitId);
        onPartySetupCompleted.Invoke(party);
        Hide();
    }

    private async Task FillPanel()
    {
        if (PlayerData.currentData?.currentParty is { } party)
            playerPartyPanel?.Set(await CollectionRecords.PartyPanel(party, withNames: false), setAsUserData: true);
    }
}
