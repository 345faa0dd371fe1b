/*
 * Keeps the board's copy of the player's state in step with the battle and shows it.
 * SetPlayerState comes first for a battle: it replaces the state, wires the buttons and starts the
 * hero routine. After that, notifications such as SpawnChip, ResourcesUpdate and WaveStarted
 * change _playerData and redraw what depends on it. Taps go the other way, as commands to
 * _battleConnect, and change nothing here until the battle answers. Between notifications two
 * routines move the wave and hero bars frame by frame, both scaled by _progressBarTimeScale.
 */
using System.Collections;
using Engine.Events;
using Engine.Loop;
using Engine.Routines;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Look;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

/// <summary>
/// The player's merge board: fifteen cells with their chips, the party, spawn, generator and hero buttons, the mana,
/// income and wave read-outs and the wave and hero bars. It mirrors the battle's notifications in its own copy of the
/// player's state and turns taps and drags into commands; an interaction mask switches kinds of input off.
/// </summary>
public sealed partial class MergeGameController : Behaviour, IBattleMergeViewListener
{
    [Flags]
    public enum Mask
    {
        None = 0,
        Spawn = 1,
        Merge = 2,
        Upgrade = 4,
        Income = 8,
        Hero = 16,
        /// <summary>
        /// All bits are set, so its complement is None and nothing is blocked.
        /// </summary>
        All = -1,
    }

    public const string MaxText = "MAX";

    public BattlefieldView? battlefieldView;
    public Transform? cellsRoot;
    public Transform? partySetupGroup;
    public Label? generatorLevelText;
    public Label? remainWaveTimeText;
    public Label? currentResourceAmountText;
    public Label? generatorAdditionText;
    public Label? waveNumText;
    public string priceFormatActive = "{0}";
    public string priceFormatInactive = "{0}";
    public Image? waveProgress;
    public UIElement? upgradeGeneratorButton;
    public UIElement? spawnNewButton;
    public Image? heroProgress;
    public UIElement? useHeroButton;
    public SceneEvent lastWaveStarted = new();
    public SceneEvent playerHeroActivated = new();
    public SceneEvent enemyHeroActivated = new();
    public SceneEvent playerHeroCharged = new();

    [NotCopied]
    private IBattleConnect? _battleConnect;
    [NotCopied]
    private BattlePlayerData _playerData = new();
    [NotCopied]
    private float _progressBarTimeScale = 1f;
    /// <summary>
    /// Holds the blocked kinds, not the allowed ones, so the initial None lets every input through.
    /// </summary>
    [NotCopied]
    private Mask _interactionMask = Mask.None;
    /// <summary>
    /// True while every cell of the chips grid is taken; it only stops the spawn button's
    /// animation.
    /// </summary>
    [NotCopied]
    private bool _noRoomForChips;
    [NotCopied]
    private Routine? _waveRoutine;
    [NotCopied]
    private ResourcesLook? _shownResources;
    [NotCopied]
    private ButtonLook? _shownSpawn;
    [NotCopied]
    private ButtonLook? _shownUpgrade;
    /// <summary>
    /// One remembered look per party position; null means the slot must be drawn at the next
    /// update.
    /// </summary>
    [NotCopied]
    private readonly PartySlotLook?[] _shownSlots = new PartySlotLook?[BattlePlayerParty.partySize];

    public string playerId => PlayerData.currentData?.id ?? "";

    public int UnitsCount => _playerData.merge.UnitsCount();

    public BattlePlayerData playerData => _playerData;

    public IBattleConnect? battleConnect => _battleConnect;

    public float progressBarTimeScale => _progressBarTimeScale;

    protected override void OnCreated() => battlefieldView ??= BattlefieldView.InScene();

    protected override void OnStarted() => FillPartySetup();

    /// <summary>
    /// Empties the cell first, so a merge result landing on an occupied cell replaces the old chip
    /// instead of stacking on it. The grid is written before the redraws because they read chip
    /// counts from it.
    /// </summary>
    public void SpawnChip(int fieldIdx, int partyId, int level)
    {
        RemoveChip(fieldIdx);
        var chip = new BattlePlayerMerge.MergeChip { partyUnitIdx = partyId, mergeLevel = level };
        _playerData.merge.chipsGrid[fieldIdx] = chip;
        // A null entry is a free cell, so a failed search for null means the board is full.
        _noRoomForChips = Array.IndexOf(_playerData.merge.chipsGrid, null) < 0;
        if (GetCellByIdx(fieldIdx) is { } cell)
            SpawnMergeElementAt(cell, chip);
        DrawPartySetup();
        UpdateSpawnNewButton();
    }

    public void RemoveChip(int fieldIdx)
    {
        _playerData.merge.chipsGrid[fieldIdx] = null;
        DestroyChipObjects(GetCellByIdx(fieldIdx));
        // The cell just emptied guarantees a free one, so no search is needed.
        _noRoomForChips = false;
        DrawPartySetup();
        UpdateSpawnNewButton();
    }

    /// <summary>The previous wave's routine is stopped: left running it would overwrite this wave's first step.</summary>
    public void WaveStarted(int waveNum, float passedTime, float duration)
    {
        _waveRoutine?.Stop();
        _waveRoutine = StartRoutine(WaveProgress(passedTime, duration));
        if (waveNumText is not null)
            waveNumText.Text = "T_BATTLE_WAVENUMBER".Locz(waveNum);
        if (waveNum == 1)
            SoundManager.PlayOneSound2D("Battle/KZ_Battle_Start");
        else
            SoundManager.PlayNewWaveSound();
    }

    public void FinalWaveStarted() => lastWaveStarted.Invoke();

    public void ResourcesUpdate(int newAmount)
    {
        _playerData.resources.resourceAmount = newAmount;
        UpdateStateUI();
    }

    public void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost)
    {
        var resources = _playerData.resources;
        resources.level = newLevel;
        resources.tickIncome = newIncome;
        resources.levelupCost = newLevelupCost;
        UpdateStateUI();
    }

    public void SpawnCostUpdate(int newSpawnCost)
    {
        _playerData.nextSpawnPrice = newSpawnCost;
        UpdateStateUI();
    }

    public void PartyChipUpdate(int partyId, int newLevel, int newCost)
    {
        // An empty party position has no member to update and is passed over.
        if (_playerData.party.party[partyId] is { } member)
        {
            member.powerUpLevel = newLevel;
            member.upgradeCost = newCost;
        }
        UpdateStateUI();
    }

    /// <summary>
    /// Starts the board over for a new state. Chips already in that state's grid are not drawn
    /// here; chip objects appear through SpawnChip.
    /// </summary>
    public void SetPlayerState(BattlePlayerData playerData)
    {
        _playerData = playerData;
        ForgetShownState();
        // Exclusive registration is meant to leave one handler per button, so setting the state
        // again does not send a command twice per tap.
        upgradeGeneratorButton?.SetOnActivated(UpgradeGenerator, exclusive: true);
        spawnNewButton?.SetOnActivated(SpawnNewMergeElement, exclusive: true);
        useHeroButton?.SetOnActivated(UseHero, exclusive: true);
        // This also ends a running wave routine, so its handle is dropped, and it must come before
        // HeroProgress is started or that would be stopped too.
        StopAllRoutines();
        _waveRoutine = null;
        StartRoutine(HeroProgress());
        for (var i = 0; i < BattlePlayerMerge.cellsCount; i++)
            DestroyChipObjects(GetCellByIdx(i));
        _noRoomForChips = false;
        UpdateStateUI();
    }

    /// <summary>
    /// Only stores the values; HeroProgress carries the charge on from them in its next step.
    /// </summary>
    public void SetHeroCharge(float progress, float chargeSpeed)
    {
        _playerData.heroCharge = progress;
        _playerData.heroChargeSpeed = chargeSpeed;
    }

    public void HeroActivated(string playerId)
    {
        if (playerId == this.playerId)
            playerHeroActivated.Invoke();
        else
            enemyHeroActivated.Invoke();
    }

    public void SpawnNewMergeElement(UIElement element)
    {
        SoundManager.PlayOneSound2D("Battle/KZ_Unit_Spawn");
        _battleConnect?.SpawnChip();
    }

    public void UpgradeGenerator(UIElement element)
    {
        _battleConnect?.LevelupResources();
        SoundManager.PlayOneSound2D("Battle/KZ_SP_LevelUp");
    }

    public void UseHero(UIElement element) => _battleConnect?.UseHero();

    public void UnitUpgradeButtonPressed(UIElement element)
    {
        _battleConnect?.LevelupPartyMember(element.PositionIdx);
        SoundManager.PlayOneSound2D("Battle/KZ_Unit_LevelUp");
    }

    public void SetInteractionAllowed(Mask mask)
    {
        // Stores the complement: allowing Spawn and Merge (3) leaves Income's bit 8 set here, so
        // IsAllowed(Mask.Income) is false while IsAllowed(Mask.Spawn) is true.
        _interactionMask = ~mask;
        UpdateStateUI();
        UpdateHeroButton();
    }

    /// <summary>
    /// For a combination of flags, all of them must be allowed.
    /// </summary>
    public bool IsAllowed(Mask mask) => (mask & _interactionMask) == 0;

    public void SetPBTimeScale(float scale) => _progressBarTimeScale = scale;

    public void SetBattleConnect(IBattleConnect battleConnect) => _battleConnect = battleConnect;

    public void UnitsLevelUp(string id, string unitId) => battlefieldView?.LevelUpUnits(id, unitId);

    /// <summary>
    /// Gives null for a missing root or an index outside the cells, and callers rely on that to
    /// skip drawing.
    /// </summary>
    public Transform? GetCellByIdx(int idx) =>
        cellsRoot is null || idx < 0 || idx >= cellsRoot.ChildCount ? null : cellsRoot.GetChild(idx);

    public FieldUnitClientConfig? GetUnitConfig(int partyUnitIdx)
    {
        var party = _playerData.party.party;
        var member = partyUnitIdx >= 0 && partyUnitIdx < party.Length ? party[partyUnitIdx] : null;
        return member is null ? null : GameConfigs.GetUnitClientConfig(member.cfgId);
    }

    public FieldUnitClientConfig? GetUnitConfig(BattlePlayerMerge.MergeChip chip) => GetUnitConfig(chip.partyUnitIdx);

    public SceneObject? GetMergeElementPrefab(BattlePlayerMerge.MergeChip chip)
    {
        var chips = GetUnitConfig(chip)?.fieldPrefabs;
        // Merge levels count from 1 and the prefabs from 0; a level beyond the array yields no
        // prefab, and so no chip object.
        var index = chip.mergeLevel - 1;
        return chips is null || index < 0 || index >= chips.Length ? null : chips[index];
    }

    private static void DestroyChipObjects(Transform? cell)
    {
        if (cell is null)
            return;
        // Runs backwards so that removing a child cannot shift those still to be visited.
        for (var i = cell.ChildCount - 1; i >= 0; i--)
        {
            var child = cell.GetChild(i).SceneObject;
            // Destruction waits for the frame's end; the chip must stop counting as the cell's at once.
            child.SetActive(false);
            child.Destroy();
        }
    }

    private bool SpawnMergeElementAt(Transform cell, BattlePlayerMerge.MergeChip chip)
    {
        var template = GetMergeElementPrefab(chip);
        if (template is null)
            return false;
        var created = SceneObject.Instantiate(template, cell);
        // The chip needs its data before its OnStarted runs, since that is where the level label
        // is written.
        if (created.GetComponent<FieldMergeObject>() is { } mergeObject)
            mergeObject.mergeData = chip;
        var sounds = GetUnitConfig(chip)?.soundConfig;
        if (sounds is null)
            return true;
        // A level 1 chip counts as newly placed; any higher level sounds as the result of a merge.
        if (chip.mergeLevel == 1)
        {
            SoundManager.PlayOneSound2D(sounds.GetBoardAppearingSound());
        }
        else
        {
            SoundManager.PlayOneSound2D(sounds.GetMergeSound());
            SoundManager.PlayOneSound2D("Battle/KZ_Unit_Merge");
        }
        return true;
    }

    private IEnumerator WaveProgress(float passedTime, float duration)
    {
        var t = passedTime;
        var first = true;
        while (true)
        {
            // The first pass shows passedTime as given; later passes add the scaled frame time.
            if (!first)
                t += Time.DeltaTime * _progressBarTimeScale;
            first = false;
            // Leaves before the division below, so a zero duration is never divided by. The label
            // and bar keep their last values until the next wave.
            if (t >= duration)
                yield break;
            // Rounds up: 2.5 seconds into a 30 second wave, 27.5 remain and the label reads 28.
            if (remainWaveTimeText is not null)
                remainWaveTimeText.Text = NumberTexts.Of((int)MathF.Ceiling(duration - t));
            if (waveProgress is not null)
                waveProgress.FillAmount = t / duration;
            yield return null;
        }
    }

    private IEnumerator HeroProgress()
    {
        if (heroProgress is not null)
            heroProgress.FillAmount = _playerData.heroCharge;
        UpdateHeroButton();
        while (true)
        {
            yield return null;
            var old = _playerData.heroCharge;
            // Capped at 1, so a full charge stays exactly 1 and the equality test below can detect
            // it.
            var charge = MathF.Min(1f, old + _playerData.heroChargeSpeed * Time.DeltaTime * _progressBarTimeScale);
            _playerData.heroCharge = charge;
            // True only in the step that reaches full, so the sound plays once per charge.
            if (old < 1f && charge == 1f)
                SoundManager.PlayOneSound2D("Hero/KZ_Ultimate_Is_Ready");
            // The tolerance grows with the values, so a charge that is standing still, or full,
            // neither redraws the bar nor raises the event.
            if (MathF.Abs(charge - old) > 1e-6f * MathF.Max(MathF.Abs(charge), MathF.Abs(old)))
            {
                if (heroProgress is not null)
                    heroProgress.FillAmount = charge;
                // Listeners may be called more than once per charge: steps to 0.993 and then to 1
                // both raise it.
                if (charge > 0.99f)
                    playerHeroCharged.Invoke();
            }
            // Runs every frame, because the charge can also be changed from outside by
            // SetHeroCharge.
            UpdateHeroButton();
        }
    }

    private void UpdateHeroButton()
    {
        if (useHeroButton is not null)
            useHeroButton.Interactive = _playerData.heroCharge >= 1f && IsAllowed(Mask.Hero);
    }
}
