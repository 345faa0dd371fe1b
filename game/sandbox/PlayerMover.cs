using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>Walks the player's character controller by the Move stick, turns it to face its way, and jumps.</summary>
public sealed class PlayerMover : Behaviour
{
    private const float Speed = 4.5f;
    private const float JumpSpeed = 5.5f;
    private const float Gravity = 16f;
    private const float TurnSpeed = 12f;

    private Vector2 _move;
    private float _verticalSpeed;

    public CharacterController? Controller { get; set; }

    /// <summary>Bound to the Move action's value.</summary>
    public void SetMove(float x, float y) => _move = new Vector2(x, y);

    /// <summary>Bound to the Jump action's press.</summary>
    public void Jump()
    {
        if (Controller is { IsGrounded: true })
            _verticalSpeed = JumpSpeed;
    }

    protected override void OnUpdate()
    {
        if (Controller is null)
            return;
        var dt = Engine.Loop.Time.DeltaTime;
        _verticalSpeed = Controller.IsGrounded && _verticalSpeed < 0f ? -1f : _verticalSpeed - Gravity * dt;
        var walk = new Vector3(_move.X, 0f, _move.Y) * Speed;
        Controller.Move((walk + new Vector3(0f, _verticalSpeed, 0f)) * dt);
        if (walk.LengthSquared() > 0.01f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, FacingOf(walk), Math.Min(1f, TurnSpeed * dt));
    }

    private static Quaternion FacingOf(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
}
