using System.Globalization;
using System.Numerics;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Main;

/// <summary>The main screen's records: party panel, glory bar, career line and event banner, from the player's data.</summary>
public static class MainScreenRecords
{
    public const string DoneMark = " <sprite=8>";

    public static UIDto Party(PlayerPartySetup party, List<UIDto> units) => new UIDto()
        .Add("UnitsGroup", units)
        .Add("NexusHpBonus", Bonus(party.nexusHealthBonus))
        .Add("NexusDamageBonus", Bonus(party.nexusDamageBonus))
        .Add("HeroIcon", FieldSprite(party.hero))
        .Add("GuardIcon", FieldSprite(party.guard))
        .Add("HeroEmblem", new UIDto().Add(UIProjectExtentions.PrefabIdKey, party.hero?.cfgId))
        .Add("GuardEmblem", new UIDto().Add(UIProjectExtentions.PrefabIdKey, party.guard?.cfgId));

    /// <summary>
    /// Glory within the current level: from the level's own threshold to the next one. Past the last level, or
    /// without a table, the bar is full; a level beyond the table keeps the table's last threshold.
    /// </summary>
    public static Vector2 GloryProgress(int level, int score, IReadOnlyList<int>? scoresPerLevel)
    {
        var count = scoresPerLevel?.Count ?? 0;
        var lower = level >= 1 && count > 0 ? scoresPerLevel![Math.Min(level - 1, count - 1)] : 0;
        var upper = level >= 0 && level < count ? scoresPerLevel![level] : score;
        return new Vector2(score - lower, upper - lower);
    }

    public static string CareerLine(PlayerData.PlayerCareer career)
    {
        if (career.careerCompleted)
            return "";
        var quest = career.chapterCompleted ? career.chapterQuest : career.currentQuest;
        if (quest is null)
            return "";
        var progress = career.chapterCompleted ? quest.target : career.counter;
        var text = quest.text.Locz(quest.target);
        return progress < quest.target
            ? string.Format(CultureInfo.InvariantCulture, "{0}    ({1}/{2})", text, progress, quest.target)
            : text + DoneMark;
    }

    /// <summary>"Active" while rewards wait; otherwise the pass level and the progress within it.</summary>
    public static UIDto EventBanner(PlayerData.PlayerBattlePass progress, BattlePassConfig? pass)
    {
        if (progress.HasUnclaimed())
            return new UIDto().Add("Style", "Active");
        var score = progress.score;
        var stepScore = pass?.CurrentStepScore(score) ?? 0;
        return new UIDto()
            .Add("Style", "Inactive")
            .Add("EventLevelText", (pass?.CurrentStepIdx(score) ?? -1) + 1)
            .Add("EventProgress", new Vector2(score - stepScore, (pass?.NextStepScore(score) ?? 0) - stepScore));
    }

    private static string Bonus(int value) => string.Format(CultureInfo.InvariantCulture, "+{0}", value);

    private static Engine.Pictures.Picture? FieldSprite(PlayerPartyEntry? entry) =>
        entry?.cfgId is { } id ? GameConfigs.GetUnitUiConfig(id)?.fieldSprite : null;
}
