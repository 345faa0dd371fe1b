using System.Numerics;
using Engine.Loop;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Look;

/// <summary>Turns its object about the vertical axis at a steady speed (circling stars, a nexus crystal).</summary>
public sealed class FxSpin : Behaviour
{
    public float degreesPerSecond = 120f;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.DeltaTime * (MathF.PI / 180f));
}
