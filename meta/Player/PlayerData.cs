/*
 * Holds the player's state in one replaceable static record and answers ownership, upgrade and
 * price questions from it. Update swaps the record in and calls MarkChanged, which raises
 * dataChanged, then resourcesChanged, and then has BadgeMarks recompute the marks. Rename takes
 * the same path after changing the name in place. The marks live in the static changeMarks
 * dictionary rather than in the record, so they outlast a swap; SetMark writes them and
 * HasChangeMark reads them by prefix.
 */
using System.Globalization;
using Engine.Logging;
using Tumblekin.Strategy.Lifetime;

/// <summary>
/// The player's whole meta state as the meta server last sent it. One record at a time is the current
/// data; installing it raises the change events and recomputes the badge marks.
/// </summary>
public sealed partial class PlayerData : BaseResponse
{
    public const string KeyResourceType = "KEY";

    public int version = 5;
    public string? id;
    public PlayerAccountData accountData = new();
    public PlayerPartySetup? currentParty;
    public OwnedUnitsData ownedUnits = new();
    public PlayerQuests quests = new();
    public PlayerCareer career = new();
    public PlayerShopOffers shopOffers = new();
    public PlayerBattlePass pathOfGlory = new();
    public EventsData events = new();
    public GameResourcesContainer resources = new();
    public BattleData? currentBattle;
    public PlayerMails mails = new();
    public bool tutorialCompleted;
    public bool battleBonus;
    public int timeOffsetDays;
    public DailyCalendar? calendar;

    public static PlayerData? currentData;
    public static event Action<PlayerData>? dataChanged;
    public static event Action<GameResourcesContainer>? resourcesChanged;
    public static event Action<string, bool>? setChangeMark;
    public static readonly Dictionary<string, bool> changeMarks = [];
    public static readonly List<string> possibleUnits = [];

    /// <summary>The game's now: the current data's clock, or the device's UTC time before any data arrived.</summary>
    public static DateTime GameNow() => currentData?.GetTime() ?? DeviceClock.UtcNow;

    /// <summary>
    /// Null is accepted and leaves no current data, but then no event is raised and the marks keep
    /// their values. The assignment comes before MarkChanged so that handlers reading currentData
    /// already see the new record.
    /// </summary>
    public static void Update(PlayerData? remoteData)
    {
        currentData = remoteData;
        remoteData?.MarkChanged();
    }

    public static bool HasChangeMark(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }
        // Matching by prefix lets a parent id answer for its children: "collection" is marked when
        // "collection/units/2" is set to true. Keys stored as false are skipped.
        foreach (var (key, value) in changeMarks)
        {
            if (value && key.StartsWith(id, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public static async Task<string?> Rename(string newName)
    {
        // The name the server returns is what gets stored, not newName. A null or empty answer
        // leaves the local data untouched and gives null to the caller.
        var accepted = await MetaServerClient.Rename(newName);
        if (string.IsNullOrEmpty(accepted))
        {
            return null;
        }
        // Read after the await, so the name goes onto whichever record is current by then, even if
        // Update replaced it during the request. With no record the accepted name is still
        // returned.
        if (currentData is { } data)
        {
            data.accountData.playerName = accepted;
            data.MarkChanged();
        }
        return accepted;
    }

    /// <summary>Clears process-wide state: the current data, the event handlers, the marks and the unit list.</summary>
    [ResetsProcessState]
    public static void ResetProcessState()
    {
        currentData = null;
        // Setting the events to null drops their subscribers, who must subscribe again afterwards.
        dataChanged = null;
        resourcesChanged = null;
        setChangeMark = null;
        changeMarks.Clear();
        possibleUnits.Clear();
    }

    /// <summary>
    /// Shifts the device clock by whole days: an offset of 2 reads two days ahead, a negative one
    /// reads back.
    /// </summary>
    public DateTime GetTime() => DeviceClock.UtcNow.AddDays(timeOffsetDays);

    public void MarkChanged()
    {
        dataChanged?.Invoke(this);
        resourcesChanged?.Invoke(resources);
        // Runs after both events, so a handler that asks HasChangeMark still sees the marks from
        // before this change.
        UpdateMarks();
    }

    public void UpdateMarks()
    {
        new BadgeMarks(this).Recompute();
    }

    public void SetMark(string id, bool enable)
    {
        if (id.Contains('*'))
        {
            var prefix = id.Replace("*", "", StringComparison.Ordinal);
            foreach (var key in changeMarks.Keys.ToArray())
            {
                if (key.StartsWith(prefix, StringComparison.Ordinal))
                {
                    changeMarks[key] = enable;
                }
            }
        }
        else
        {
            changeMarks[id] = enable;
        }
        // Passes the id as it was given, star included, so a pattern call raises one event rather
        // than one for each key changed.
        RaiseSetChangeMark(id, enable);
    }

    public OwnedUnitInfo? OwnedUnit(string id) => ownedUnits.OwnedUnit(id);

    public bool HasUnit(string id) => ownedUnits.HasUnit(id);

    public bool CanUpgradeUnit(string? unitId)
    {
        if (string.IsNullOrEmpty(unitId) || OwnedUnit(unitId) is not { } unit)
        {
            return false;
        }
        if (GameConfigs.GetUnitCoreConfig(unitId) is not { } config)
        {
            return false;
        }
        var cost = config.upgradeCost;
        // The level test comes first, so the shard and price lookups are not asked about a unit
        // that has no next level.
        return !cost.IsMaxLevel(unit.classLevel)
            && unit.progress >= cost.GetNextLevelShards(unit.classLevel)
            && resources.GetResourceAmount(GameResourceStack.SoftCurrency) >= cost.GetUpgradeCostInSc(unit.classLevel);
    }

    /// <summary>
    /// Returns -1 for "no price": unknown config, unit not owned, or top level reached. Test for it
    /// before calling CanAffordPrice, which would accept -1 with a balance of zero.
    /// </summary>
    public int NextUpgradeCost(string unitId)
    {
        if (GameConfigs.GetUnitCoreConfig(unitId) is not { } config)
        {
            return -1;
        }
        var unit = OwnedUnit(unitId);
        return unit is null || config.upgradeCost.IsMaxLevel(unit.classLevel) ? -1 : config.upgradeCost.GetUpgradeCostInSc(unit.classLevel);
    }

    public bool CanAffordPrice(int price, string type) => resources.GetResourceAmount(type) >= price;

    /// <summary>
    /// A null price or one without stacks is affordable; otherwise the first stack the wallet can't
    /// cover decides.
    /// </summary>
    public bool CanAffordPrice(GameResourcesContainer? price)
    {
        if (price is null)
        {
            return true;
        }
        foreach (var stack in price)
        {
            if (resources.GetResourceAmount(stack.resourceType) < stack.amount)
            {
                return false;
            }
        }
        return true;
    }

    public bool TryToBuyShopOffer() => false;

    internal static string PartySlotMark(int index) => string.Format(CultureInfo.InvariantCulture, "collection/units/{0}", index);

    /// <summary>
    /// A handler's exception is logged here, so SetMark still returns normally; handlers subscribed
    /// after the failing one are not reached for that call.
    /// </summary>
    private static void RaiseSetChangeMark(string id, bool enable)
    {
        try
        {
            setChangeMark?.Invoke(id, enable);
        }
        catch (Exception failure)
        {
            Log.Error("SetMark " + failure.Message + " " + failure.StackTrace);
        }
    }
}
