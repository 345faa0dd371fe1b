/*
 * Creates the rule objects over one GameData and one RandomSource and offers them as properties.
 * Those that need other rules receive this object and reach them through it when called, as
 * BattleOutcome does with Levels and Progress.
 */
using MetaServer.Config;

namespace MetaServer.Rules;

/// <summary>The game rules of the server, built once over the game data.</summary>
internal sealed class MetaRules
{
    public MetaRules(GameData data, RandomSource random, bool debugEnabled)
    {
        Data = data;
        Random = random;
        DebugEnabled = debugEnabled;
        Loot = new LootRoller(data, random);
        // This object is handed out before it is fully built, so a rule's constructor may store it
        // but must not use properties assigned further down.
        Rewards = new RewardGranter(this);
        Progress = new QuestProgress(data);
        Passes = new PassProgress(data);
        Levels = new LevelProgress(this);
        Renewals = new DailyRenewals(this);
        NewPlayers = new NewPlayerFactory(this);
        Matchmaking = new BotMatchmaking(this);
        Outcomes = new BattleOutcome(this);
    }

    public GameData Data { get; }

    public RandomSource Random { get; }

    public bool DebugEnabled { get; }

    public LootRoller Loot { get; }

    public RewardGranter Rewards { get; }

    public QuestProgress Progress { get; }

    public PassProgress Passes { get; }

    public LevelProgress Levels { get; }

    public DailyRenewals Renewals { get; }

    public NewPlayerFactory NewPlayers { get; }

    public BotMatchmaking Matchmaking { get; }

    public BattleOutcome Outcomes { get; }
}
