using System.Numerics;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>Turns its object about the vertical axis and bobs it a little: a coin that wants to be picked up.</summary>
public sealed class Spin : Behaviour
{
    private const float DegreesPerSecond = 140f;
    private const float BobHeight = 0.12f;
    private float _phase;

    public float Height { get; set; } = 0.6f;

    protected override void OnUpdate()
    {
        var dt = Engine.Loop.Time.DeltaTime;
        _phase += dt * 2.4f;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * dt * MathF.PI / 180f);
        Transform.LocalPosition = new Vector3(0f, Height + BobHeight * MathF.Sin(_phase), 0f);
    }
}
