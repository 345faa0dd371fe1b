/*
 * Turns stored input into a smoothed ground direction, then moves a CharacterController and
 * rotates the character by it. UpdateMovement runs from the update or the late update, as
 * updateTime selects, and refreshes the camera and velocity directions before UpdateTranslation
 * and UpdateRotation use them. Vertical motion is separate: _verticalSpeed and _gravity are
 * changed by the jump, landing and gravity methods. _prevGrounded carries the last ground state
 * between frames so that jumps, falls and landings raise their own events. OnStarted supplies the
 * controller and transform and resolves the animation ids.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Loop;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Movement;

/// <summary>
/// Third-person movement relative to a camera: input is read in the camera's ground frame, the move
/// direction turns smoothly toward the wished one, and the character turns toward its movement or away
/// from the camera. Any input asks for full speed: only its direction counts.
/// </summary>
public sealed class TpsMovementController : Behaviour
{
    private const float SameDirection = 1e-15f;

    public CharacterController? characterController;
    public UpdateTime updateTime = UpdateTime.Update;
    public MovementType movementType = MovementType.LookByMovement;
    public bool movementEnabled = true;
    public Transform? movementTransform;
    public Transform? cameraTransform;
    public float rotationSpeed = 360f;
    public float velocityLerpSpeed = 5f;
    public float jumpGravity = 20f;
    public float walkGravity = 20f;
    public float moveSpeed = 7f;
    public float flySpeed = 5f;
    public float jumpSpeed = 8f;
    public Animation animationSetup = new();
    public float landingDamage = 1f;
    public EventFWrapper onLanding = new();
    public EventWrapper onJump = new();
    public EventWrapper onFall = new();

    private Vector2 _cameraDir;
    /// <summary>
    /// X is the forward input and Y the sideways one, the reverse of InputMove's argument order.
    /// </summary>
    private Vector2 _inputDir;
    /// <summary>
    /// Its length runs from 0 to 1 and scales the horizontal speed, so it carries the speeding up
    /// and slowing down as well as the direction.
    /// </summary>
    private Vector2 _velocityDir;
    private Vector2 _targetVelocityDir;
    private float _verticalSpeed;
    private bool _prevGrounded = true;
    private bool _wishJump;
    /// <summary>
    /// Set to jumpGravity by StartJump and back to walkGravity by ResetGravity, so a jump keeps its
    /// own gravity until landing, while walking off a ledge uses walkGravity.
    /// </summary>
    private float _gravity;

    public float verticalSpeed => _verticalSpeed;

    protected override void OnEnabled()
    {
        _wishJump = false;
        _velocityDir = Vector2.Zero;
        _gravity = walkGravity;
        _verticalSpeed = -(Time.DeltaTime * walkGravity);
        animationSetup.SetMovementMode();
    }

    protected override void OnStarted()
    {
        characterController ??= GetComponent<CharacterController>();
        movementTransform ??= Transform;
        characterController?.MinMoveDistance = 0f;
        animationSetup.Init();
    }

    protected override void OnUpdate()
    {
        if (updateTime == UpdateTime.Update)
            UpdateMovement();
    }

    protected override void OnLateUpdate()
    {
        if (updateTime == UpdateTime.LateUpdate)
            UpdateMovement();
    }

    public void InputMove(float side, float forward) => _inputDir = new Vector2(forward, side);

    public void InputJumpButton(bool buttonDown) => _wishJump = buttonDown;

    public void LookByMovement() => movementType = MovementType.LookByMovement;

    public void LookByCamera() => movementType = MovementType.LookByCamera;

    public void EnableMovement(bool enableMovement) => movementEnabled = enableMovement;

    public void SetDirByCamera()
    {
        _cameraDir = CameraDirection();
        Moving.Forward = _cameraDir.XZ();
    }

    public void ResetGravity(float dt)
    {
        _gravity = walkGravity;
        _verticalSpeed = -walkGravity * dt;
    }

    public void ApplyGravity(float dt) => _verticalSpeed -= _gravity * dt;

    public void UpdateMovement()
    {
        var dt = Time.DeltaTime;
        _cameraDir = CameraDirection();
        // Without a camera _cameraDir is zero, so the target is zero too and the character slows
        // to a stop whatever the input.
        _targetVelocityDir = GroundPlane.NormalizedOrZero(_cameraDir * _inputDir.X + _cameraDir.Right() * _inputDir.Y);
        // At velocityLerpSpeed 5 full speed takes 0.2 seconds from rest, and a reversal takes 0.4
        // seconds because it passes through zero.
        _velocityDir = velocityLerpSpeed > 0f
            ? MoveTowards(_velocityDir, _targetVelocityDir, velocityLerpSpeed * dt)
            : _targetVelocityDir;
        // Uses the facing from before this frame's turn, since UpdateRotation comes last.
        animationSetup.SetMovementVector(_velocityDir, GroundPlane.NormalizedOrZero(Moving.Forward.XZ2D()));
        UpdateTranslation(dt);
        UpdateRotation(dt);
    }

    public void UpdateTranslation(float dt)
    {
        var grounded = characterController?.IsGrounded == true;
        if (grounded != _prevGrounded)
            animationSetup.SetGrounded(grounded);
        var jumped = false;
        float speed;
        if (grounded)
        {
            speed = moveSpeed;
            // Must come before StartJump or ResetGravity, as both replace the fall speed reported
            // here: -12 with a landingDamage of 0.5 raises 6.
            if (!_prevGrounded)
                onLanding.Raise(MathF.Abs(_verticalSpeed * landingDamage));
            // A jump waiting for movement to come back still gets the ground push, so the fall speed
            // does not build up while standing and drop the character at it off the next ledge.
            if (_wishJump && movementEnabled)
            {
                StartJump();
                jumped = true;
            }
            else
            {
                ResetGravity(dt);
            }
        }
        else
        {
            if (_prevGrounded)
                onFall.Raise();
            speed = flySpeed;
        }
        // StartJump has already cleared _prevGrounded. Storing the true grounded value over it
        // would make the next airborne frame raise onFall for a jump.
        if (!jumped)
            _prevGrounded = grounded;
        // Disabled movement stops only the horizontal part; gravity, the smoothed direction and
        // the turning go on.
        var horizontal = _velocityDir.XZ() * (movementEnabled ? speed : 0f);
        characterController?.Move((horizontal + new Vector3(0f, _verticalSpeed, 0f)) * dt);
        // Gravity comes after the move, so a jump's first step uses the full jumpSpeed. On the
        // ground it adds to the push from ResetGravity: at gravity 20 and dt 0.02 a step off a
        // ledge starts at -0.8, not -0.4.
        ApplyGravity(dt);
    }

    public void StartJump()
    {
        if (!movementEnabled)
            return;
        // Raised before the state changes, so a handler reading verticalSpeed still gets the value
        // from before the jump.
        onJump.Raise();
        _prevGrounded = false;
        _wishJump = false;
        _verticalSpeed = jumpSpeed;
        _gravity = jumpGravity;
        animationSetup.SetJump();
        animationSetup.SetGrounded(false);
    }

    /// <summary>A positive angle on the ground plane is a turn to the left, so the turn about up is its negative.</summary>
    public void UpdateRotation(float dt)
    {
        var facing = GroundPlane.NormalizedOrZero(Moving.Forward.XZ2D());
        // A turn speed of 0 means turning at once, which a rotationSpeed of 0 or less also causes.
        // An unknown type aims at the current facing and so keeps its heading.
        var (target, turnSpeed) = movementType switch
        {
            MovementType.LookByMovement => (_velocityDir, rotationSpeed),
            MovementType.LookByCamera => (_cameraDir, 0f),
            _ => (facing, 0f),
        };
        // With no direction to face, such as at rest or without a camera, the last facing stays.
        if (target.LengthSquared() <= 0f)
            return;
        if (turnSpeed <= 0f)
        {
            Moving.Forward = target.XZ();
            return;
        }
        target = Vector2.Normalize(target);
        var angle = SignedAngle(facing, target);
        var maxStep = turnSpeed * dt;
        // Limits the turn without overshooting: at 360 degrees per second and dt 0.02 a step is at
        // most 7.2 degrees, so a quarter turn toward a fixed target takes 13 frames.
        var step = MathF.Abs(angle) <= maxStep ? angle : MathF.CopySign(maxStep, angle);
        Moving.Rotation = Quaternion.CreateFromAxisAngle(Moving.Up, -step * MathF.PI / 180f) * Moving.Rotation;
    }

    private Transform Moving => movementTransform ?? Transform;

    private Vector2 CameraDirection() =>
        cameraTransform is null
            ? Vector2.Zero
            : GroundPlane.NormalizedOrZero((Moving.Position - cameraTransform.Position).XZ2D());

    /// <summary>
    /// Returns degrees, and 0 when either vector is practically zero. From (0, 1) to (1, 0) the
    /// cross product is -1, giving -90, a right turn; exactly opposite vectors give +180.
    /// </summary>
    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < SameDirection)
            return 0f;
        // The clamp matters because rounding can push the ratio just past 1, where Acos returns
        // NaN.
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * 180f / MathF.PI;
        return from.X * to.Y - from.Y * to.X >= 0f ? angle : -angle;
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        // Lands exactly on the target once it is within one step, so the direction settles instead
        // of swinging around it.
        return distance <= maxStep || distance == 0f ? target : current + toTarget / distance * maxStep;
    }

    [Serializable]
    public sealed class Animation : CharacterAnimation
    {
        public string movementModeInt = "";
        public int movementModeVal;

        private int _movementModeHash;

        public override void Init()
        {
            base.Init();
            _movementModeHash = IdOf(movementModeInt);
        }

        public void SetMovementMode()
        {
            if (_movementModeHash != 0)
                animator?.SetInteger(_movementModeHash, movementModeVal);
        }
    }
}
