using System.Globalization;
using System.Numerics;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.GloryPass;

/// <summary>The glory pass as view records: a step by its score and league, and the header with the rating now.</summary>
public static class GloryPassRecords
{
    public static UIDto Step(BattlePassConfig.StepCfg step, int index, PlayerData.PlayerBattlePass pass) =>
        PassStepState.Of(step, index, pass).AddColumns(new UIDto()
            .Add(PassKeys.Index, index)
            .Add(PassKeys.ScoreText, step.score)
            .Add(PassKeys.League, step.level > 0)
            .Add(PassKeys.LeagueText, step.level.ToString(CultureInfo.InvariantCulture)), step);

    /// <summary>The bar follows the highest score ever reached; the score shown is the rating now, which may have fallen since.</summary>
    public static UIDto Header(PlayerData.PlayerBattlePass pass, BattlePassConfig steps, int rating) => new UIDto()
        .Add(PassKeys.GloryProgress, new Vector2(steps.CurrentProgress(pass.maxReachedScore), 1f))
        .Add(PassKeys.ClaimAllButton, pass.HasUnclaimed())
        .Add(PassKeys.PlayerScore, rating.ToString(CultureInfo.InvariantCulture));
}
