using Engine.Scene;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.MetaScreens;

namespace Tumblekin.Strategy.BattleClient.Finish;

/// <summary>
/// Ties a battle set-up's flow screens to the battle scene it is put into: the field's finish event opens the finish
/// screen (the tutorial's with its own reward), and the board's final wave raises the sudden-death banner.
/// </summary>
public sealed class BattleFlowBindings : Behaviour
{
    public BaseLocalBattle? driver;
    public MergeGameController? board;
    public UIFinishBattleScreen? finishScreen;
    public UISuddenDeathPopup? suddenDeath;

    /// <summary>The tutorial's finish: the server sends no reward for it, the screen shows the tutorial's own.</summary>
    public bool showsTutorialReward;

    [NotCopied]
    private BattlefieldView? _field;

    protected override void OnCreated()
    {
        _field = driver?.battlefieldView ?? BattlefieldView.InScene();
        _field?.battleFinished.AddListener(OnBattleFinished);
        _field?.battleFinishedEmpty.AddListener(OnBattleFinishedEmpty);
        board?.lastWaveStarted.AddListener(OnLastWaveStarted);
    }

    protected override void OnDestroyed()
    {
        _field?.battleFinished.RemoveListener(OnBattleFinished);
        _field?.battleFinishedEmpty.RemoveListener(OnBattleFinishedEmpty);
        board?.lastWaveStarted.RemoveListener(OnLastWaveStarted);
    }

    private void OnBattleFinished(BattleResultInfo result)
    {
        if (!showsTutorialReward)
            finishScreen?.SetBattleResult(result).Forget();
    }

    private void OnBattleFinishedEmpty()
    {
        if (showsTutorialReward)
            finishScreen?.ShowTutorialReward();
    }

    private void OnLastWaveStarted() => suddenDeath?.StartSuddenDeath();
}
