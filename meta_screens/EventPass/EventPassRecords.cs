using System.Globalization;
using System.Numerics;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.EventPass;

/// <summary>
/// The event pass as view records: a step by its number, the first unreached step with its buy-level offer, and the
/// header with the overall bar (highest score) and the current step's bar (score now).
/// </summary>
public static class EventPassRecords
{
    public static UIDto Step(BattlePassConfig.StepCfg step, int index, PlayerData.PlayerBattlePass pass, bool previousReached, string price)
    {
        var state = PassStepState.Of(step, index, pass);
        return state.AddColumns(new UIDto()
                .Add(PassKeys.Index, index)
                .Add(PassKeys.ScoreText, index + 1), step)
            .Add(PassKeys.BuyLevelButton, !state.Reached && (index == 0 || previousReached))
            .Add(PassKeys.BuyLevelPrice, price);
    }

    /// <summary>The price of one step in gems, red when the wallet holds less.</summary>
    public static string Price(int price, bool canPay)
    {
        var amount = price.ToString(CultureInfo.InvariantCulture);
        return canPay ? "<sprite=3> " + amount : "<sprite=3> <color=red>" + amount + " </color>";
    }

    public static UIDto Header(PlayerData.PlayerBattlePass pass, BattlePassConfig steps)
    {
        var score = pass.score;
        var from = steps.CurrentStepScore(score);
        return new UIDto()
            .Add(PassKeys.GloryProgress, new Vector2(steps.CurrentProgress(pass.maxReachedScore), 1f))
            .Add(PassKeys.ClaimAllButton, pass.HasUnclaimed())
            .Add(PassKeys.CurrentProgress, new Vector2(score - from, steps.NextStepScore(score) - from))
            .Add(PassKeys.CurrentStep, steps.CurrentStepIdx(score) + 1);
    }
}
