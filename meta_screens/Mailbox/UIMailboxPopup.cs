using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Rewards;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

namespace Tumblekin.Strategy.MetaScreens.Mailbox;

/// <summary>
/// The player's letters with a detail view of one: open, claim and delete go to the server one at a time, and the
/// list is refilled from the record fetched after each.
/// </summary>
public sealed class UIMailboxPopup : Behaviour
{
    public UIDataBinds? uiRoot;
    public UIElementsList? mailsRoot;
    public UIDataBinds? currentMailRoot;

    public void FillMails(PlayerMails playerMails)
    {
        mailsRoot?.HideAll();
        uiRoot?.Set(MailRecords.Popup(playerMails), setAsUserData: true);
    }

    public void OpenMail(UIElement element)
    {
        if (element.UserData is not UIDto record)
            return;
        currentMailRoot?.Set(record, setAsUserData: true);
        currentMailRoot?.SceneObject.SetActive(true);
        MarkOpened(MailId(record)).Forget();
    }

    public void CloseMail(UIElement element) => RefillMailbox();

    public async Task ClaimMail(UIElement element)
    {
        if (element.UserData is not UIDto record)
            return;
        var reward = await MetaServerClient.ReadMail(MailId(record), MailMessageAction.Claim);
        await MetaServerClient.GetUserData(true);
        DestroyCancellation.ThrowIfCancellationRequested();
        if (reward is not null && UIMetaController.instance?.uiRewardPopup?.GetComponent<UIRewardPopup>() is { } popup)
            await popup.ShowReward(reward);
        RefillMailbox();
    }

    public async Task DeleteMail(UIElement element)
    {
        if (element.UserData is not UIDto record)
            return;
        // The fetch waits for the delete, so the refill cannot list the deleted letter again.
        await MetaServerClient.ReadMail(MailId(record), MailMessageAction.Delete);
        await MetaServerClient.GetUserData(true);
        DestroyCancellation.ThrowIfCancellationRequested();
        RefillMailbox();
    }

    public void RefillMailbox()
    {
        currentMailRoot?.SceneObject.SetActive(false);
        if (PlayerData.currentData is { } player)
            FillMails(player.mails);
    }

    protected override void OnCreated() => this.CheckInit(ref uiRoot);

    protected override void OnEnabled() => RefillMailbox();

    private static string MailId(UIDto record) => record.Get(MailRecords.IdKey) as string ?? "";

    /// <summary>The fetch waits for the open, so the next refill shows the letter as opened.</summary>
    private static async Task MarkOpened(string id)
    {
        await MetaServerClient.ReadMail(id, MailMessageAction.Open);
        await MetaServerClient.GetUserData(true);
    }
}
