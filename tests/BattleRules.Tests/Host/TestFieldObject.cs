/*
 * Stands in for a real unit by answering the battlefield's questions from public fields, which a
 * test may change at any time, even between two ticks. Destruction and kill callbacks are only
 * counted, so a test can check how often each came.
 */
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>A field object whose shape, side and per-tick behaviour a test sets.</summary>
public sealed class TestFieldObject : BattlefieldObject
{
    public float testRadius;
    public float testWeight = 1f;
    public BattleTargetType testTargetType = BattleTargetType.LandUnit;
    public BattleSide testSide;
    public int testMaxHealth = 100;
    public Action<TestFieldObject>? onBehaviour;
    public int destroyCalls;
    public int killedCalls;

    public TestFieldObject(float x = 5f, float y = 10f, float radius = 0f)
    {
        state.x = x;
        state.y = y;
        testRadius = radius;
    }

    public override float radius => testRadius;

    public override float weight => testWeight;

    public override BattleTargetType targetType => testTargetType;

    public override BattleSide side => testSide;

    public override int maxHealth => testMaxHealth;

    /// <summary>
    /// The base behaviour runs first, so the test's callback sees its outcome and has the last word
    /// in this call.
    /// </summary>
    public override void UpdateBehaviour(float dt)
    {
        base.UpdateBehaviour(dt);
        onBehaviour?.Invoke(this);
    }

    public override void OnDestroy() => destroyCalls++;

    public override void OnKilled(BattlefieldObject? killer) => killedCalls++;
}
