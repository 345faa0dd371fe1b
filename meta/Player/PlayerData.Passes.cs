public sealed partial class PlayerData
{
    /// <summary>Progress on a reward track.</summary>
    public sealed class PlayerBattlePass
    {
        public int version;
        public int score;
        public int maxReachedScore;
        public bool premUnlocked;
        public List<int>? unclaimedFree = [];
        public List<int>? unclaimedPrem = [];

        /// <summary>
        /// True as soon as either list holds one entry; a null list, which the nullable fields
        /// allow, counts as nothing to claim instead of failing.
        /// </summary>
        public bool HasUnclaimed() => unclaimedFree is { Count: > 0 } || unclaimedPrem is { Count: > 0 };
    }

    public class EventData
    {
        public string? eventId;
        public string? eventConfigId;
        public string? eventClientConfigId;
        public string? eventCurrency;
        public long finishTimestamp;
    }

    public sealed class EventBattlePassData : EventData
    {
        /// <summary>
        /// Can be null even when the event itself is present, so check both before reading the
        /// score.
        /// </summary>
        public PlayerBattlePass? progress;
    }

    public sealed class EventsData
    {
        public int version;
        public EventBattlePassData? battlePass;
    }
}
