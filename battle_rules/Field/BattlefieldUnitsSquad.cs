using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A transient container for a chip's several units: on joining the field it places them on a small
/// circle and removes itself in the same tick, never shown.
/// </summary>
public sealed class BattlefieldUnitsSquad : BattlefieldObject
{
    private const float CircleSpread = 1.2f;

    public readonly List<BattlefieldObject> squadObjects = new();

    public override bool needSync => false;

    public override void OnSpawn()
    {
        Destroy();
        if (squadObjects.Count == 0)
            return;
        squadObjects[0].UpdateConfig();
        var spread = squadObjects[0].radius * CircleSpread;
        var step = 2f * MathF.PI / squadObjects.Count;
        for (var k = 0; k < squadObjects.Count; k++)
        {
            var angle = step * k + step * MathF.PI / 360f;
            var member = squadObjects[k];
            member.position = position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * spread;
            battlefield?.Register(member);
        }
    }
}
