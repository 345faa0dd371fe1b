/*
 * Turns the player's mail into records for the mailbox popup: Popup filters the messages and
 * converts each listed one with Letter. The keys match object names in MailboxPopupBuilder, so
 * both must be changed together.
 */
using System.Globalization;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Mailbox;

/// <summary>The mailbox's records: one per listed letter, and the popup's list with its empty mark.</summary>
public static class MailRecords
{
    public const string LetterType = "Mail";
    public const int RewardsInSlot = 4;
    public const string ListKey = "MailsList";
    public const string IdKey = "Id";

    public static bool IsListed(MailMessage mail) => mail.IsVisible() && mail.type == LetterType;

    public static UIDto Popup(PlayerMails mails)
    {
        var all = mails.mails ?? [];
        return new UIDto()
            .Add(ListKey, all.Where(IsListed).Select(Letter).ToList())
            .Add("NoLetters", !all.Any(mail => mail.IsVisible()));
    }

    public static UIDto Letter(MailMessage mail)
    {
        // One flag drives both buttons, so a letter offers either claim or delete and never both;
        // the same flag, negated, sets the tick on its rewards.
        var canClaim = mail.CanClaim();
        var record = new UIDto()
            .Add(IdKey, mail.guid ?? "")
            .Add("Caption", mail.header.Locz())
            .Add("Description", mail.message.Locz())
            .Add("SendTime", ServerTime.GetTimePassString(mail.date, "T_MAILBOX_TIME_RECEIVED"))
            .Add("RemoveTime", ServerTime.GetRemainTimeString(mail.ttl, "T_MAILBOX_TIME_REMOVE"))
            .Add("ClaimButton", canClaim)
            .Add("DeleteButton", !canClaim)
            .Add("Style", ((MailLifeState)mail.GetState()).ToString());
        // A missing reward or a missing item list counts as no items, so the count below stays
        // valid.
        var items = mail.HasReward() ? mail.reward!.items ?? [] : [];
        if (mail.HasReward())
            record.Add("Rewards", items.Select(item => UiRewardInfo.GetRewardItemInfo(item).Add("ClaimIcon", !canClaim)).ToList());
        // Six rewards give "2" for those beyond the four cells, while four or fewer give an empty
        // text.
        var beyond = items.Count - RewardsInSlot;
        return record.Add("RewardsText", beyond > 0 ? beyond.ToString(CultureInfo.InvariantCulture) : "");
    }
}
