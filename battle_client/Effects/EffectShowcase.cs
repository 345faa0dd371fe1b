/*
 * Drives a BattlefieldView directly with made-up object states, without running a battle.
 * OnStarted finds the view and spawns the row; OnUpdate then turns frame time into beats, and on
 * each beat Play sends every unit the state change, removal or respawn that triggers the chosen
 * effect. The ids 1 to Count tie a unit to its place, its model and its turn.
 */
using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.Battle;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>Puts a row of units on the field and plays one effect on them again and again, so any frame shows it.</summary>
public sealed class EffectShowcase : Behaviour
{
    private const int Count = 5;
    private const float Period = 0.3f;
    private static readonly string[] Units = ["Unit_01_Zombie", "Unit_02_Mummy", "Unit_05_FlameSkeleton", "Unit_08_Reaper", "Unit_12_Bat"];

    public EffectShow show;

    [NotCopied]
    private BattlefieldView? _field;
    [NotCopied]
    private float _clock;
    [NotCopied]
    private int _beat;

    public static string FixtureName(string show) => string.Concat(show.Select((c, i) => char.IsUpper(c) && i > 0 ? "-" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    /// <summary>
    /// Matches names such as "level-up" for LevelUp; an unknown name yields the enum's default,
    /// Flash.
    /// </summary>
    public static EffectShow Parse(string fixture) =>
        Enum.GetValues<EffectShow>().FirstOrDefault(show => FixtureName(show.ToString()) == fixture);

    protected override void OnStarted()
    {
        BattleConfig.instance ??= new BattleConfig();
        _field = BattlefieldView.InScene();
        for (ushort id = 1; id <= Count; id++)
            Spawn(id);
    }

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        if (_clock < Period || _field is null)
            return;
        // Subtracting keeps the remainder, so beats hold their average pace; a long frame still
        // plays one beat and the next frames catch up.
        _clock -= Period;
        _beat++;
        for (ushort id = 1; id <= Count; id++)
            Play(id);
    }

    private void Play(ushort id)
    {
        switch (show)
        {
            case EffectShow.Flash:
                // Health drops by one per beat, from 99 to 51, and is back at 100 on beat 50.
                _field!.SetFieldObjectState(id, State(id, health: 100 - _beat % 50));
                break;
            case EffectShow.LevelUp:
                _field!.SetFieldObjectState(id, State(id, level: (byte)(1 + _beat % 6)));
                break;
            case EffectShow.Trail:
                _field!.SetFieldObjectState(id, State(id, forward: _beat % 2 == 0 ? 3f : 0f));
                break;
            // One unit falls per beat, id 4 on beat 1 and id 3 on beat 2, while the case below
            // brings back those already gone.
            case EffectShow.Dissolve when (_beat + id) % Count == 0:
                _field!.DestroyFieldObject(id);
                break;
            case EffectShow.Dissolve when !_field!.battleObjects.ContainsKey(id):
                Spawn(id);
                break;
        }
    }

    private void Spawn(ushort id) =>
        _field?.SpawnFieldObject(id, new BattleFieldObjSpawnData { cfg = Units[id % Units.Length], side = BattleSide.SideA, mergeLevel = 3, maxHealth = 100, attackPeriod = 1f }, State(id));

    /// <summary>
    /// The divisor must match the maxHealth of 100 in Spawn; ids 1 to 5 stand at x 2.8 to 10.
    /// </summary>
    private static BattleFieldObjState State(ushort id, int health = 100, byte level = 3, float forward = 0f) =>
        new() { x = 1f + id * 1.8f, y = 4f + forward, dir = 90f, health = health, normalizedHealth = health / 100f, level = level };
}
