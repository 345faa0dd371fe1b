using System.Numerics;
using Engine.Loop;

namespace Cobblefen.GameUtils.Motion;

/// <summary>A ballistic arc: launched along its forward axis when it starts, then pulled down the world y axis.</summary>
public sealed class GravityFlight : BaseFlight
{
    public float speed;
    public float gravity;

    private Vector3 _velocity;

    protected override void OnStarted() => _velocity = Flying.Forward * speed;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        Flying.Position += _velocity * dt;
        if (_velocity.LengthSquared() > 0f)
            Flying.Forward = _velocity;
        _velocity.Y -= gravity * dt;
    }
}
