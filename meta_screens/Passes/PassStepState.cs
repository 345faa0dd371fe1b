using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Passes;

/// <summary>
/// Where one step of a reward track stands for the player: reached by the highest score, and which of its two
/// rewards still wait. The server keeps the waiting lists, so a waiting reward shows its button whatever the score says.
/// </summary>
public readonly record struct PassStepState(bool Reached, bool FreeWaiting, bool PremiumWaiting)
{
    public bool FreeClaimed => Reached && !FreeWaiting;

    public bool PremiumClaimed => Reached && !PremiumWaiting;

    public static PassStepState Of(BattlePassConfig.StepCfg step, int index, PlayerData.PlayerBattlePass pass) => new(
        pass.maxReachedScore >= step.score,
        pass.unclaimedFree?.Contains(index) ?? false,
        pass.unclaimedPrem?.Contains(index) ?? false);

    /// <summary>The keys both tracks bind on a step after its number: the two columns' buttons, marks and rewards.</summary>
    public UIDto AddColumns(UIDto record, BattlePassConfig.StepCfg step) => record
        .Add(PassKeys.PremiumButton, PremiumWaiting)
        .Add(PassKeys.FreeButton, FreeWaiting)
        .Add(PassKeys.PremiumClaimed, PremiumClaimed)
        .Add(PassKeys.FreeClaimed, FreeClaimed)
        .Add(PassKeys.PremiumDto, UiRewardInfo.GetRewardInfo(step.premReward))
        .Add(PassKeys.FreeDto, UiRewardInfo.GetRewardInfo(step.freeReward))
        .Add(PassKeys.ScoreUnlocked, Reached);
}
