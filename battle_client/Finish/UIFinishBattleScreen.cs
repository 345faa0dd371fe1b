using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Pictures;
using Engine.Scene;
using Engine.Timeline;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Resources;

namespace Tumblekin.Strategy;

/// <summary>
/// The result screen: the victory or defeat presentation starts with the battle's end; the screen itself shows once
/// the server's reward for the battle is in its rows and the player record is fresh; its claim button goes back to
/// the menu, once.
/// </summary>
public sealed class UIFinishBattleScreen : Behaviour
{
    public const string ClaimButtonName = "ClaimButton";
    public const string ScoresTooltip = "T_SCORES_INFO";
    public const string ConnectionError = "Connection error";
    public const string InfoCaption = "Info";
    public const int TutorialSoftCurrency = 100;
    public const int TutorialRating = 1;
    public static readonly string SOUND_LOSE = "Battle/KZ_Battle_Defeat";
    public static readonly string SOUND_WIN = "Battle/KZ_Battle_Victory";

    public UIElement? uiRoot;
    public UIElementsList? rewardsRoot;
    public Picture? scoresIcon;
    public TimelineDirector? victoryTimeline;
    public TimelineDirector? defeatTimeline;

    /// <summary>The set-up's driver, whose result request goes first: the server settles a battle before it rewards it.</summary>
    public BaseLocalBattle? battleDriver;

    [NotCopied]
    private bool _claimed;

    protected override void OnCreated() => this.CheckInit(ref uiRoot);

    protected override void OnStarted() => uiRoot?.Bind(ClaimButtonName, OnClaimButtonActivated);

    public async Task SetBattleResult(BattleResultInfo info)
    {
        var player = PlayerData.currentData;
        var victory = player?.id is { } id && info.winners?.Contains(id) == true;
        Present(victory);
        if (player?.currentBattle is { } battle)
        {
            if (battleDriver?.resultSent is { } sent)
                await sent;
            var answer = await MetaServerClient.ClaimBattleReward(battle.battleId ?? "");
            if (answer.battleReward is { } reward)
                FillRewardsList(reward);
            else
                await MetaServices.Dialogs.ShowInfo(ConnectionError, InfoCaption);
            await MetaServerClient.GetUserData(true);
        }
        Show();
    }

    public void ShowTutorialReward()
    {
        Log.Info("ShowTutorialReward");
        var reward = RewardData.FromRes(GameResourceStack.SoftCurrency, TutorialSoftCurrency);
        reward.AppendResource(RewardData.RatingResName, TutorialRating);
        ShowReward(true, reward);
    }

    public void ShowReward(bool isWin, RewardData data)
    {
        Present(isWin);
        FillRewardsList(data);
        Show();
    }

    /// <summary>The reward's resources, then one row of its rating change, also when that is 0.</summary>
    public void FillRewardsList(RewardData rewards)
    {
        if (rewardsRoot?.GetComponent<UIGameResourceContainer>() is not { } container)
            return;
        container.Set(rewards.GetResources());
        container.AddVal(rewards.ratingChange, scoresIcon, ScoresTooltip);
    }

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Only the first tap leaves: a second would load the menu again over the first.</summary>
    public async void OnClaimButtonActivated(UIElement element)
    {
        if (_claimed)
            return;
        _claimed = true;
        try
        {
            using (UILoadPopup.Instance?.Busy())
                await MetaServices.App.LoadScene(Boot.MetaSceneName);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    private void Present(bool victory)
    {
        var timeline = victory ? victoryTimeline : defeatTimeline;
        timeline?.Stop();
        timeline?.Play();
        SoundManager.FadeMusic();
        SoundManager.PlayOneSound2D(victory ? SOUND_WIN : SOUND_LOSE);
    }
}
