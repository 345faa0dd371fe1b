/*
 * Finds one unexpired mail of the player and runs the named action on it. The mail's state only
 * rises, and a claimed state is what stops a second payout.
 */
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

/// <summary>Mail actions "open", "claim" and "delete". A deleted mail is removed, so a later level-up notice is seen.</summary>
internal static class MailEndpoints
{
    public static IEnumerable<MetaEndpoint> All() => [new("user/read_mail", true, Act)];

    private static LootboxResponse Act(RequestContext context)
    {
        var player = context.Player;
        var mailId = context.RequiredField("mailId");
        var realNow = GameTime.ToFileTime(context.RealNow);
        // An expired mail is refused like an unknown one; a ttl equal to the present moment still
        // counts as alive.
        var mail = player.mails.mails.FirstOrDefault(m => m.guid == mailId && m.ttl >= realNow)
            ?? throw new MetaRefusal("Unknown mail");
        var claimable = mail.reward is { items.Count: > 0 } && mail.state < MailRules.Claimed;
        switch (context.RequiredField("command"))
        {
            case "open":
                // Max keeps a claimed mail claimed; setting Opened outright would make its reward
                // claimable again.
                mail.state = Math.Max(mail.state, MailRules.Opened);
                return new LootboxResponse { result = new RewardData() };
            case "claim":
                if (!claimable)
                {
                    throw new MetaRefusal("Nothing to claim in this mail");
                }
                mail.state = MailRules.Claimed;
                return new LootboxResponse { result = context.Rules.Rewards.Grant(player, mail.reward!, context.Now) };
            case "delete":
                // Only letters hold back deletion for an unclaimed reward; mails of other types
                // can be removed with theirs.
                if (claimable && mail.type == MailRules.LetterType)
                {
                    throw new MetaRefusal("Claim the mail's reward first");
                }
                player.mails.mails.Remove(mail);
                return new LootboxResponse { result = new RewardData() };
            default:
                throw new MetaRefusal("Unknown mail command");
        }
    }
}
