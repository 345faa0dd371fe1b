using Engine.Scene;
using Engine.Tasks;
using Tumblekin.Strategy.Battle;

namespace Tumblekin.Strategy;

/// <summary>
/// Runs the tutorial battle. It stands between the merge board and the battle both ways: the board's commands pass
/// its gate (or not) and are counted, so that the chapters can wait for presses; the local side's board changes go on
/// to the board unchanged. The chapters show and hide the overlay's steps, pause and resume the battle and place chips.
/// </summary>
public sealed partial class TutorialScript : Behaviour, IBattleConnect, IBattleMergeViewListener
{
    public const string StepsName = "Steps";

    [NotCopied]
    public StrategyBattlePlayer? localPlayer;
    [NotCopied]
    public StrategyBattlePlayer? botPlayer;
    public TutorialBattle? tutorialBattle;
    public SceneObject? tutorialUIRoot;
    public SceneObject? mergeBoardFade;

    [NotCopied]
    private readonly ObservableValue<int> _spawnButton = new(0);
    [NotCopied]
    private readonly ObservableValue<int> _newWave = new(0);
    [NotCopied]
    private readonly ObservableValue<int> _manaButton = new(0);
    [NotCopied]
    private readonly ObservableValue<int> _heroButton = new(0);
    [NotCopied]
    private readonly ObservableValue<(int from, int to)> _lastMerge = new((0, 0));
    [NotCopied]
    private readonly ObservableValue<int> _lastUnitLevelup = new(0);
    [NotCopied]
    private bool _allowSpawn;
    [NotCopied]
    private bool _allowMerge = true;
    [NotCopied]
    private bool _allowLevelup;
    [NotCopied]
    private readonly List<SceneObject> _uiTutorialSteps = [];

    public bool allowSpawn => _allowSpawn;

    public bool allowMerge => _allowMerge;

    public bool allowLevelup => _allowLevelup;

    public IReadOnlyList<SceneObject> uiTutorialSteps => _uiTutorialSteps;

    private MergeGameController? Board => tutorialBattle?.mergeGameController;

    protected override void OnCreated()
    {
        if (tutorialUIRoot?.Transform.Find(StepsName) is not { } steps)
            return;
        for (var i = 0; i < steps.ChildCount; i++)
            _uiTutorialSteps.Add(steps.GetChild(i).SceneObject);
    }

    /// <summary>Power-ups reach the battle only through the guided wait, and in the free play at the end.</summary>
    public void LevelupPartyMember(int partyIdx)
    {
        if (_allowLevelup)
            localPlayer?.LevelupPartyMember(partyIdx);
        _lastUnitLevelup.Value = partyIdx;
    }

    public void LevelupResources()
    {
        localPlayer?.LevelupResources();
        _manaButton.Value++;
    }

    public void SpawnChip()
    {
        if (_allowSpawn)
            localPlayer?.SpawnChip();
        _spawnButton.Value++;
    }

    public void UseHero()
    {
        localPlayer?.UseHero();
        _heroButton.Value++;
    }

    public void MergeChips(int cellFromIdx, int cellToIdx)
    {
        if (_allowMerge)
            localPlayer?.MergeChips(cellFromIdx, cellToIdx);
        _lastMerge.Value = (cellFromIdx, cellToIdx);
    }

    public void SpawnChip(int fieldIdx, int partyId, int level) => Board?.SpawnChip(fieldIdx, partyId, level);

    public void RemoveChip(int fieldIdx) => Board?.RemoveChip(fieldIdx);

    public void WaveStarted(int waveNum, float passedTime, float duration)
    {
        Board?.WaveStarted(waveNum, passedTime, duration);
        _newWave.Value = waveNum;
    }

    public void FinalWaveStarted() => Board?.FinalWaveStarted();

    public void ResourcesUpdate(int newAmount) => Board?.ResourcesUpdate(newAmount);

    public void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost) => Board?.ResourcesLevelup(newLevel, newIncome, newLevelupCost);

    public void SpawnCostUpdate(int newSpawnCost) => Board?.SpawnCostUpdate(newSpawnCost);

    public void PartyChipUpdate(int partyId, int newLevel, int newCost) => Board?.PartyChipUpdate(partyId, newLevel, newCost);

    public void SetPlayerState(BattlePlayerData playerData) => Board?.SetPlayerState(playerData);

    public void SetHeroCharge(float progress, float chargeSpeed) => Board?.SetHeroCharge(progress, chargeSpeed);

    public void HeroActivated(string playerId) => Board?.HeroActivated(playerId);

    public void SetUIAllowed(MergeGameController.Mask mask) => Board?.SetInteractionAllowed(mask);

    public void SetMergeBoardFade(bool active) => mergeBoardFade?.SetActive(active);
}
