/*
 * Moves a CharacterController by a velocity kept between frames, with input setters that only
 * store values until the late update. There SetRotate applies the look first, then UpdateMovement
 * picks GroundMove or AirMove, which rewrite the shared _currentSpeed, and hands the result to the
 * controller. Grounding is read again after that move and compared with _prevGrounded to raise the
 * fall and landing events. OnStarted has to run first, since it finds the controller and resolves
 * the animation ids; without a controller, grounded stays false and the position does not change.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Loop;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Movement;

/// <summary>
/// First-person movement with momentum: friction and acceleration on the ground, limited acceleration,
/// strafing and steering in the air, gravity, jumps and jump pads, and yaw and pitch from a smoothed
/// look input. Runs after the frame's ordinary updates.
/// </summary>
public sealed class FpsMovementController : Behaviour
{
    private const float PausedTimeScale = 0.001f;
    private const float NoInput = 0.001f;

    public Transform? horizontalTransform;
    public Transform? verticalTransform;
    public Vector2 vericalLimits = new(-50f, 50f);
    public float gravity = 20f;
    public float friction = 6f;
    public float moveSpeed = 7f;
    public float acceleration = 14f;
    public float minFrictionSpeed = 10f;
    public float forwardAirAcceleration = 2f;
    public float backwardAirAcceleration = 2f;
    public float airControl = 0.3f;
    public float sideStrafeAcceleration = 50f;
    public float sideStrafeSpeed = 1f;
    public float jumpSpeed = 8f;
    public bool updateRotation = true;
    public Animation animationSetup = new();
    public float landingDamage = 1f;
    public EventFWrapper onLanding = new();
    public EventWrapper onJump = new();
    public EventWrapper onFall = new();

    /// <summary>
    /// X holds the forward input and Y the sideways one, so InputMove swaps the order of its
    /// arguments and TransformTargetDirection swaps them back.
    /// </summary>
    private Vector2 _moveDir;
    private Vector2 _moveRot;
    private Vector3 _currentSpeed;
    private Vector3 _moveDirection;
    private bool _wishJump;
    private bool _forceJump;
    private CharacterController? _controller;
    private float _verticalRot;
    private float _horizontalRot;
    private Vector2 _prevRot;
    /// <summary>
    /// Starting as true means a character that begins on the ground raises no landing, while one
    /// that begins in the air raises onFall on its first step.
    /// </summary>
    private bool _prevGrounded = true;

    public float verticalRot => _verticalRot;
    public float horizontalRot => _horizontalRot;
    public bool wishJump => _wishJump;
    public bool grounded => _controller?.IsGrounded == true;
    public bool performJump => _wishJump || !grounded || _forceJump;

    /// <summary>The velocity in scene units per second.</summary>
    public Vector3 currentSpeed => _currentSpeed;

    protected override void OnStarted()
    {
        horizontalTransform ??= Transform;
        _controller = GetComponent<CharacterController>();
        animationSetup.Init();
    }

    protected override void OnLateUpdate()
    {
        // Returning here freezes look and movement together, but _currentSpeed is kept, so
        // momentum carries on when time does.
        if (Time.TimeScale < PausedTimeScale)
            return;
        if (updateRotation)
            SetRotate();
        UpdateMovement(Time.DeltaTime);
    }

    /// <summary>Smoothed against the previous input; the same turn repeats each frame until the next call.</summary>
    public void InputRotation(float x, float y)
    {
        // Averages the last smoothed value with the new input: a steady 8 from rest gives 4, 6, 7
        // and approaches 8.
        _moveRot = (_prevRot + new Vector2(x, y)) * 0.5f;
        _prevRot = _moveRot;
    }

    /// <summary>
    /// Takes effect at the next SetRotate, which still adds the stored _moveRot and clamps the
    /// pitch.
    /// </summary>
    public void InputRotationAbs(float yaw, float pitch)
    {
        _horizontalRot = yaw;
        _verticalRot = pitch;
    }

    public void InputMove(float side, float forward) => _moveDir = new Vector2(forward, side);

    public void InputForward(float forward) => _moveDir.X = forward;

    public void InputSide(float side) => _moveDir.Y = side;

    public void InputJumpButton(bool buttonDown) => _wishJump = buttonDown;

    public void UpdateMovement(float dt)
    {
        TransformTargetDirection();
        var facing = GroundPlane.NormalizedOrZero((horizontalTransform ?? Transform).Forward.XZ2D());
        animationSetup.SetMovementVector(GroundPlane.NormalizedOrZero(_moveDirection.XZ2D()), facing);
        if (!grounded || _forceJump)
            AirMove(dt);
        else
            GroundMove(dt);
        _controller?.Move(_currentSpeed * dt);
        // The pad's flag must last through the branch above, because GroundMove would overwrite
        // the upward speed; dropping it here limits it to one step.
        _forceJump = false;

        // Read after the move, while _currentSpeed.Y still holds the fall speed that the next
        // GroundMove replaces. Landing at -12 with a landingDamage of 0.5 raises 6.
        var now = grounded;
        if (_prevGrounded && !now)
            onFall.Raise();
        if (!_prevGrounded && now)
            onLanding.Raise(MathF.Abs(_currentSpeed.Y * landingDamage));
        if (now != _prevGrounded)
            animationSetup.SetGrounded(now);
        _prevGrounded = now;
    }

    public void GroundMove(float dt)
    {
        // A pending jump skips friction, so jumping again on touchdown keeps the horizontal speed.
        if (!_wishJump)
            ApplyFriction(dt);
        var (wishdir, wishspeed) = Wish();
        Accelerate(wishdir, wishspeed, acceleration, dt);
        // A small downward speed replaces the fall speed, which therefore cannot build up on the
        // ground. StartJump has to come after this line because it sets Y too.
        _currentSpeed.Y = -gravity * dt;
        if (_wishJump)
            StartJump();
    }

    public void AirMove(float dt)
    {
        var (wishdir, wishspeed) = Wish();
        var accel = Vector3.Dot(_currentSpeed, wishdir) < 0f ? backwardAirAcceleration : forwardAirAcceleration;
        var targetSpeed = wishspeed;
        // Sideways input alone accelerates hard toward a low cap: with the defaults and full input
        // the target is min(7, 1) = 1, at 50 instead of 2.
        if (MathF.Abs(_moveDir.X) < NoInput && MathF.Abs(_moveDir.Y) > NoInput)
        {
            accel = sideStrafeAcceleration;
            targetSpeed = MathF.Min(wishspeed, sideStrafeSpeed);
        }
        Accelerate(wishdir, targetSpeed, accel, dt);
        if (airControl > 0f)
            AirControl(wishdir, wishspeed, dt);
        _currentSpeed.Y -= gravity * dt;
    }

    /// <summary>Adds speed along the wished direction up to the target; the vertical speed is untouched.</summary>
    public void Accelerate(Vector3 targetDir, float targetSpeed, float accel, float dt)
    {
        // Only the speed already held along the wished direction counts. With target 7,
        // acceleration 14 and dt 0.02 a step is at most 1.96, but at 6 along that direction only
        // the missing 1 is added.
        var add = targetSpeed - Vector3.Dot(_currentSpeed, targetDir);
        if (add <= 0f)
            return;
        var step = MathF.Min(accel * dt * targetSpeed, add);
        _currentSpeed.X += targetDir.X * step;
        _currentSpeed.Z += targetDir.Z * step;
    }

    /// <summary>Below the friction speed friction acts as if moving at it, so a slow slide stops at once.</summary>
    public void ApplyFriction(float dt)
    {
        if (!grounded)
            return;
        var speed = new Vector2(_currentSpeed.X, _currentSpeed.Z).Length();
        // With the defaults and dt 0.02, speed 5 loses 10 * 6 * 0.02 = 1.2, leaving 3.8 and a
        // factor of 0.76, while speed 20 loses 2.4. The test on newSpeed below avoids 0 / 0 at
        // rest.
        var control = speed > minFrictionSpeed ? speed : minFrictionSpeed;
        var newSpeed = MathF.Max(speed - control * friction * dt, 0f);
        var factor = newSpeed > 0f ? newSpeed / speed : 0f;
        _currentSpeed.X *= factor;
        _currentSpeed.Z *= factor;
    }

    /// <summary>Turns the horizontal velocity toward the wished direction without changing its size.</summary>
    public void AirControl(Vector3 wishdir, float wishspeed, float dt)
    {
        if (MathF.Abs(_moveDir.X) < NoInput || MathF.Abs(wishspeed) < NoInput)
            return;
        var vertical = _currentSpeed.Y;
        _currentSpeed.Y = 0f;
        var speed = _currentSpeed.Length();
        var dir = GroundPlane.NormalizedOrZero(_currentSpeed);
        var dot = Vector3.Dot(dir, wishdir);
        // The pull grows with the square of dot: at airControl 0.3 and dt 0.02 it is 0.192 for dot
        // 1 and 0.048 for dot 0.5. As it is added to dir * speed, a fast flight bends less than a
        // slow one.
        if (dot > 0f)
            dir = GroundPlane.NormalizedOrZero(dir * speed + wishdir * (32f * airControl * dot * dot * dt));
        _currentSpeed = new Vector3(dir.X * speed, vertical, dir.Z * speed);
    }

    public void StartJump()
    {
        _wishJump = false;
        // Keeps UpdateMovement from reporting the takeoff as a fall.
        _prevGrounded = false;
        _currentSpeed.Y = jumpSpeed;
        animationSetup.SetJump();
        animationSetup.SetGrounded(false);
        onJump.Raise();
    }

    public void SetRotate()
    {
        _horizontalRot += _moveRot.X;
        (horizontalTransform ?? Transform).Rotation = EulerMath.ToQuaternion(new Vector3(0f, _horizontalRot, 0f));
        // X of the limits must not exceed Y, or Math.Clamp throws. A positive y input lowers the
        // angle.
        _verticalRot = Math.Clamp(_verticalRot - _moveRot.Y, vericalLimits.X, vericalLimits.Y);
        verticalTransform?.LocalRotation = EulerMath.ToQuaternion(new Vector3(_verticalRot, 0f, 0f));
    }

    public void TransformTargetDirection() =>
        _moveDirection = Vector3.Transform(new Vector3(_moveDir.Y, 0f, _moveDir.X), Transform.Rotation);

    public void ApplyGravity(float dt) => _currentSpeed.Y -= gravity * dt;

    public void ResetGravity(float dt) => _currentSpeed.Y = -gravity * dt;

    /// <summary>A jump pad: straight up, and the next frame moves as airborne even on the ground.</summary>
    public void PadVerticalJump(float jumpVel)
    {
        // Horizontal momentum is dropped. _prevGrounded is left alone, so leaving the ground this
        // way raises onFall and not onJump.
        _currentSpeed = new Vector3(0f, jumpVel, 0f);
        _forceJump = true;
    }

    /// <summary>
    /// The direction has unit length and the input's size goes into the speed: forward 0.5 gives
    /// 3.5 at moveSpeed 7, and no input gives zero for both.
    /// </summary>
    private (Vector3 Dir, float Speed) Wish() =>
        (GroundPlane.NormalizedOrZero(_moveDirection), _moveDirection.Length() * moveSpeed);

    [Serializable]
    public sealed class Animation : CharacterAnimation;
}
