/*
 * Keeps the scene's objects in step with the battle by mapping each battle id to a
 * BattleObjectView. A spawn adopts a nexus or builds a unit from prefabs, snapshots are passed to
 * the view under their id, and removals are queued for OnLateUpdate of a later frame. The player's
 * side must be set before the first spawn, since it decides which base prefab or nexus is used.
 * Reset clears the field for another battle but keeps the two nexus objects.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Animation;
using Engine.Events;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Effects;

namespace Tumblekin.Strategy;

/// <summary>
/// Shows the hosted battle's field: one object per field unit, made from the unit's client configuration and kept by
/// the battle's 16-bit id; every snapshot goes to its view; removals wait one frame; the end of the battle becomes
/// scene events. The two nexuses are scene objects of their own, adopted when the battle announces them.
/// </summary>
public sealed class BattlefieldView : Behaviour, IBattlefieldViewListener
{
    public const string NexusCfg = "nexus";
    public const string SceneObjectName = "Battlefield";
    private static readonly int AttackScaleId = Animator.IdOf("AttackScale");

    public SceneObject? playerBaseUnitPrefab;
    public SceneObject? enemyBaseUnitPrefab;
    public BattleObjectView? playerNexus;
    public BattleObjectView? enemyNexus;
    public Transform? battlefieldSpace;
    public SceneEvent<BattleResultInfo> battleFinished = new();
    public SceneEvent battleFinishedEmpty = new();
    public BattleSide playerSide;

    /// <summary>
    /// An id stays here while its removal waits, so snapshots still reach the view and attackers
    /// can still find it as a target.
    /// </summary>
    [NotCopied]
    private readonly Dictionary<ushort, BattleObjectView> _battleObjects = new();
    [NotCopied]
    private readonly List<PendingRemoval> _removals = new();

    public IReadOnlyDictionary<ushort, BattleObjectView> battleObjects => _battleObjects;

    public string playerId => PlayerData.currentData?.id ?? "";

    protected override void OnCreated() => battlefieldSpace ??= Transform;

    /// <summary>The battle scene's field, for a battle set-up that was made without one.</summary>
    public static BattlefieldView? InScene() => SceneObject.Find("/" + SceneObjectName)?.GetComponent<BattlefieldView>();

    public void SpawnFieldObject(ushort id, BattleFieldObjSpawnData spawnData, BattleFieldObjState state)
    {
        // A null view means a missing nexus, configuration, base prefab or model; the id then
        // keeps whatever it held.
        var view = spawnData.cfg == NexusCfg ? AdoptNexus(spawnData.side, state) : SpawnUnit(spawnData, state);
        if (view is null)
            return;
        // A view that an id still holds is gone from the field: it must not linger beside its successor.
        if (_battleObjects.TryGetValue(id, out var replaced) && replaced != view && !IsNexus(replaced))
            replaced.Destroy();
        _battleObjects[id] = view;
    }

    /// <summary>The view leaves one frame later; it is the view removed now, whatever the id holds by then.</summary>
    public void DestroyFieldObject(ushort id)
    {
        _battleObjects.TryGetValue(id, out var view);
        // An unknown id queues a null view, which Remove ignores.
        _removals.Add(new PendingRemoval(id, view, Time.FrameCount));
    }

    public void SetFieldObjectState(ushort id, BattleFieldObjState state)
    {
        if (_battleObjects.TryGetValue(id, out var view))
            view.SetState(state, _battleObjects);
    }

    public void BattleFinished(BattleResultInfo resultInfo)
    {
        // Both events fire for the same end: one carries the result, the other serves listeners
        // that take no argument.
        battleFinished.Invoke(resultInfo);
        battleFinishedEmpty.Invoke();
    }

    public void LevelUpUnits(string userId, string unitId)
    {
        // Any user id other than the local player's counts as the opposing side. Only the effect
        // is played here; the level itself arrives with the snapshots.
        var side = userId == playerId ? playerSide : Other(playerSide);
        foreach (var view in _battleObjects.Values)
        {
            if (view.side == side && view.cfg == unitId)
                view.LevelUp();
        }
    }

    public void Reset()
    {
        foreach (var view in _battleObjects.Values)
        {
            // Destroys the object directly and not through the view's Destroy, so clearing the
            // field plays no death effects or sounds.
            if (!IsNexus(view))
                view.SceneObject.Destroy();
        }
        _battleObjects.Clear();
        _removals.Clear();
        // A nexus view that is kept on destroy was only switched off, so it is switched on again
        // here.
        playerNexus?.SceneObject.SetActive(true);
        enemyNexus?.SceneObject.SetActive(true);
    }

    protected override void OnLateUpdate()
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < _removals.Count;)
        {
            var removal = _removals[i];
            // A removal asked for in frame 100 is passed over in frame 100 and carried out in
            // frame 101.
            if (removal.Frame >= frame)
            {
                i++;
                continue;
            }
            // The next entry slides into this index, so i is not advanced.
            _removals.RemoveAt(i);
            Remove(removal);
        }
    }

    private void Remove(PendingRemoval removal)
    {
        if (removal.View is null)
            return;
        // The id may have been given to a new view meanwhile. If id 7 is removed and spawned again
        // in one frame, the entry now holds the successor and must stay; the old view was already
        // destroyed by the spawn.
        if (_battleObjects.TryGetValue(removal.Id, out var current) && current == removal.View)
            _battleObjects.Remove(removal.Id);
        if (removal.View.Exists() && !removal.View.destroyed)
            removal.View.Destroy();
    }

    private BattleObjectView? NexusOf(BattleSide side) => side == playerSide ? playerNexus : enemyNexus;

    /// <summary>The nexus stands where its first state says at once: a battle paused before its first tick (the tutorial's) shows it there.</summary>
    private BattleObjectView? AdoptNexus(BattleSide side, BattleFieldObjState state)
    {
        var nexus = NexusOf(side);
        if (nexus is null)
            return null;
        // SetState only stores a target that the view applies in its own update, so the place is
        // written directly as well.
        nexus.Transform.LocalPosition = new Vector3(state.x, 0f, state.y);
        nexus.SetState(state, _battleObjects);
        return nexus;
    }

    private bool IsNexus(BattleObjectView view) => view == playerNexus || view == enemyNexus;

    private static BattleSide Other(BattleSide side) => side == BattleSide.SideA ? BattleSide.SideB : BattleSide.SideA;

    private BattleObjectView? SpawnUnit(BattleFieldObjSpawnData spawnData, BattleFieldObjState state)
    {
        var basePrefab = spawnData.side == playerSide ? playerBaseUnitPrefab : enemyBaseUnitPrefab;
        var config = GameConfigs.GetUnitClientConfig(spawnData.cfg);
        var modelPrefab = ModelPrefab(config, spawnData.mergeLevel);
        // Checked before anything is instantiated, so a failed spawn leaves no half-built unit in
        // the scene.
        if (basePrefab is null || config is null || modelPrefab is null)
            return null;
        var unit = SceneObject.Instantiate(basePrefab, battlefieldSpace);
        unit.Transform.LocalPosition = new Vector3(state.x, 0f, state.y);
        // The base prefab must carry a BattleObjectView on its root object.
        var view = unit.GetComponent<BattleObjectView>()!;
        view.unitConfig = config;
        view.side = spawnData.side;
        view.cfg = spawnData.cfg;
        // The view has not started yet, so this first state sets its pose, bars and baselines
        // without effects or attacks.
        view.SetState(state, _battleObjects);
        view.rotationSpeed = config.rotationSpeed;
        DressUnit(unit, config, modelPrefab, spawnData);
        return view;
    }

    private static SceneObject? ModelPrefab(FieldUnitClientConfig? config, int mergeLevel)
    {
        var models = config?.visualPrefabs;
        // Merge levels count from 1: level 1 takes models[0], while level 0, or level 4 with three
        // models, gives null and the unit is not spawned.
        var index = mergeLevel - 1;
        return models is null || index < 0 || index >= models.Length ? null : models[index];
    }

    private static void DressUnit(SceneObject unit, FieldUnitClientConfig config, SceneObject modelPrefab, BattleFieldObjSpawnData spawnData)
    {
        var visual = unit.Transform.FindInHierarchy(BattleUnitNodes.Visual) ?? unit.Transform;
        // Found before the model is attached, because the model can bring a node of the same name
        // into the unit's tree.
        var barPoint = unit.Transform.FindInHierarchy(BattleUnitNodes.ProgressBarPoint);
        var weapon = config.weaponPrefab is null ? null : SceneObject.Instantiate(config.weaponPrefab, visual);
        // The model hangs under the weapon when there is one, which lets the weapon find the
        // model's Animator among its children.
        var model = SceneObject.Instantiate(modelPrefab, weapon?.Transform ?? visual);
        UnitEffects.Dress(unit, model);
        if (barPoint is not null && model.Transform.FindInHierarchy(BattleUnitNodes.ProgressBarPoint) is { } modelBarPoint)
            barPoint.Position = modelBarPoint.Position;
        ShowHealthBar(unit.Transform, config.showHealthBar);
        if (weapon?.GetComponent<BattleObjectWeapon>() is { } unitWeapon)
            unitWeapon.unitConfig = config;
        try
        {
            // Scales the attack animation to fit the attack period: 1.2 s of animation with a
            // period of 0.8 s gives 1.5. Without a configured duration the scale is 1. An
            // exception here is logged and the unit stays on the field.
            if (model.GetComponentInChildren<Animator>() is { } animator)
                animator.SetFloat(AttackScaleId, config.attackAnimDuration > 0f ? config.attackAnimDuration * (1f / spawnData.attackPeriod) : 1f);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            Log.Error("Spawn [" + spawnData.cfg + "] failed");
        }
    }

    private static void ShowHealthBar(Transform unit, FieldUnitClientConfig.HPBarVisual bar)
    {
        // Any other value leaves the bars as the prefab has them.
        switch (bar)
        {
            case FieldUnitClientConfig.HPBarVisual.Big:
                unit.FindInHierarchy(BattleUnitNodes.SmallHPBar)?.SceneObject.SetActive(false);
                unit.FindInHierarchy(BattleUnitNodes.BigHPBar)?.SceneObject.SetActive(true);
                break;
            case FieldUnitClientConfig.HPBarVisual.Hide:
                unit.FindInHierarchy(BattleUnitNodes.Canvas)?.SceneObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Holds the view itself beside the id, so that Remove can tell it from a successor under the
    /// same id.
    /// </summary>
    private readonly record struct PendingRemoval(ushort Id, BattleObjectView? View, int Frame);
}
