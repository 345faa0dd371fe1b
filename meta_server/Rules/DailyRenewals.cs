/*
 * Brings a player's time-dependent state up to date through ApplyDue, which compares stored
 * timestamps with the clock and redraws what has run out. Quests and offers are drawn by account
 * level, and the event pass is replaced when CurrentEvent names another event or the running one
 * has finished. Rewards left on the old pass are mailed first. Calling it again at the same moment
 * draws nothing new, because the timestamps have moved on.
 */
using MetaServer.Config;
using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>What the clock renews: the daily quests and offers at midnight, the running event, expired mails.</summary>
internal sealed class DailyRenewals(MetaRules rules)
{
    private const int LeftoverMailDays = 14;

    /// <summary>
    /// Renewals follow now, while mail expiry is measured by realNow, so the two clocks may differ.
    /// </summary>
    public void ApplyDue(PlayerData player, DateTime now, DateTime realNow)
    {
        if (GameTime.IsDue(player.quests.nextDailyQuestsUpdateTimestamp, now))
        {
            player.quests.daily = DrawDailyQuests(player.accountData.level);
            // Counted from now and not from the old timestamp, so a player away for three days
            // gets one new set, not three.
            player.quests.nextDailyQuestsUpdateTimestamp = GameTime.NextMidnight(now);
        }
        if (GameTime.IsDue(player.shopOffers.nextDailyShopUpdateTimestamp, now))
        {
            player.shopOffers.dailyOffers = DrawDailyOffers(player.accountData.level);
            player.shopOffers.remainAdRefreshes = rules.Data.Starter.adRefreshesPerDay;
            player.shopOffers.nextDailyShopUpdateTimestamp = GameTime.NextMidnight(now);
        }
        RenewEvent(player, now);
        // Records kept from before both glory columns were open, and before the bonuses followed the level.
        player.pathOfGlory.premUnlocked = true;
        rules.Levels.FollowNexusBonuses(player);
        var realFileTime = GameTime.ToFileTime(realNow);
        player.mails.mails.RemoveAll(m => m.ttl < realFileTime);
    }

    public List<PlayerShopOffer> DrawDailyOffers(int level)
    {
        var open = rules.Data.Shop.shopOffers
            .Where(o => o.type == 0 && o.levelMin <= level && level <= o.levelMax && UnitsOpen(o, level))
            .ToList();
        // One free offer at most, then paid ones fill the rest: a count of 6 gives 1 free and 5
        // paid, or 6 paid when no free one is open. A short pool gives a shorter list.
        var free = open.Where(IsFree).ToList();
        var paid = open.Where(o => !IsFree(o)).ToList();
        var picked = rules.Random.PickDistinct(free, 1);
        picked.AddRange(rules.Random.PickDistinct(paid, rules.Data.Starter.dailyOffersCount - picked.Count));
        return picked.Select(o => new PlayerShopOffer { cfgId = o.id }).ToList();
    }

    /// <summary>
    /// A price with no resources listed is free too, since All holds for an empty list.
    /// </summary>
    public static bool IsFree(ShopOfferInfo offer) => offer.price == null || offer.price.resources.All(r => r.amount <= 0);

    /// <summary>
    /// An offer is held back while the player's level is below the unlock level of a unit in it. A
    /// unit missing from the tables compares as null and also holds the offer back.
    /// </summary>
    private bool UnitsOpen(ShopOfferInfo offer, int level) => offer.reward.items
        .Where(i => i.type == RewardItemType.Unit)
        .All(i => rules.Data.Unit(i.cfgId)?.unlockLevel <= level);

    private List<DailyQuestInfo> DrawDailyQuests(int level)
    {
        var pool = rules.Data.DailyQuests;
        var open = pool.quests.Where(q => q.levelMin <= level && level <= q.levelMax).ToList();
        // One candidate per type keeps a single action from filling two daily quests at once.
        // Three battle quests and one merge quest leave two candidates, so a day may hold fewer
        // than questsPerDay.
        var byType = open.GroupBy(q => q.type).Select(g => rules.Random.Pick(g.ToList())).ToList();
        var quests = rules.Random.PickDistinct(byType, pool.questsPerDay)
            .Select(q => new DailyQuestInfo { cfg = Protocol.MetaJson.Clone(q) })
            .ToList();
        var finishAll = Protocol.MetaJson.Clone(pool.finishAll);
        // The target is counted before this quest joins the list: three drawn quests give a target
        // of 3 in a list of four.
        finishAll.target = quests.Count;
        quests.Add(new DailyQuestInfo { cfg = finishAll });
        return quests;
    }

    private void RenewEvent(PlayerData player, DateTime now)
    {
        var (current, start) = CurrentEvent(now);
        var running = player.events.battlePass;
        // The finish time is checked as well as the id, because the same event comes round again
        // in a later cycle and must then start with a fresh pass.
        if (running != null && running.eventId == current.eventId && !GameTime.IsDue(running.finishTimestamp, now))
        {
            return;
        }
        if (running != null)
        {
            // Must run before the pass is replaced below, which drops the old progress.
            MailLeftovers(player, running, now);
        }
        player.events.battlePass = new EventBattlePassData
        {
            eventId = current.eventId,
            eventConfigId = current.eventConfigId,
            eventClientConfigId = current.eventClientConfigId,
            eventCurrency = current.eventCurrency,
            finishTimestamp = GameTime.ToFileTime(start.AddDays(current.durationDays)),
            progress = new PlayerBattlePass { premUnlocked = true },
        };
    }

    /// <summary>Rewards reached on a finished event's pass and never claimed arrive by mail.</summary>
    private void MailLeftovers(PlayerData player, EventBattlePassData finished, DateTime now)
    {
        var progress = finished.progress;
        // The empty check is needed because Claim refuses "All" with an exception when nothing is
        // waiting, and that would break off the whole renewal.
        if (!rules.Data.EventPasses.TryGetValue(finished.eventConfigId, out var config)
            || (progress.unclaimedFree.Count == 0 && progress.unclaimedPrem.Count == 0))
        {
            return;
        }
        var leftovers = rules.Passes.Claim(progress, config, "All", 0);
        player.mails.mails.Add(MailRules.Letter("T_MAIL_EVENT_LEFTOVERS_HEADER", "T_MAIL_EVENT_LEFTOVERS_TEXT", leftovers, now, LeftoverMailDays));
    }

    /// <summary>The events run back to back from the first start, and start over after the last.</summary>
    public (GameEventCfg Event, DateTime Start) CurrentEvent(DateTime now)
    {
        var events = rules.Data.Events;
        var cycleDays = events.events.Sum(e => e.durationDays);
        var sinceFirst = (int)Math.Floor((now - events.firstEventStart).TotalDays);
        // The second modulo keeps the day from going negative before the first start. With two
        // events of 7 days, day -3 becomes day 11 of a cycle begun 14 days before the first start.
        // The loop then gives the second event, begun 7 days before it.
        var dayInCycle = ((sinceFirst % cycleDays) + cycleDays) % cycleDays;
        var cycleStart = events.firstEventStart.AddDays(sinceFirst - dayInCycle);
        foreach (var gameEvent in events.events)
        {
            if (dayInCycle < gameEvent.durationDays)
            {
                return (gameEvent, cycleStart);
            }
            dayInCycle -= gameEvent.durationDays;
            cycleStart = cycleStart.AddDays(gameEvent.durationDays);
        }
        throw new InvalidOperationException("The event cycle is empty");
    }
}
