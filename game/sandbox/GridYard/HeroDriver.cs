/*
 * Reads the input actions once per frame and passes them to the movement controllers and the
 * camera rig. Movement and jump go to both controllers, while mouse movement goes to the view in
 * use. SwapView changes which controller is enabled and moves the camera between the rig's pivot
 * and the hero's head.
 */
using System.Numerics;
using Cobblefen.GameUtils.Camera;
using Cobblefen.GameUtils.Movement;
using Engine.Input.Actions;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>
/// Feeds the hero's two controllers from the keys and the mouse: WASD by the camera, Space jumps, the
/// right mouse button orbits the camera, C faces away from the camera, F swaps to first person and back.
/// </summary>
public sealed class HeroDriver : Behaviour
{
    /// <summary>
    /// A drag of 100 pixels orbits by 30 degrees; the same movement in first person turns by 15.
    /// </summary>
    private const float OrbitDegreesPerPixel = 0.3f;
    private const float LookDegreesPerPixel = 0.15f;

    public TpsMovementController? ThirdPerson { get; set; }
    public FpsMovementController? FirstPerson { get; set; }
    public RadialCamera? Rig { get; set; }
    public Transform? CameraTransform { get; set; }
    public Transform? Head { get; set; }
    public Vector3 RigOffset { get; set; }
    public InputActionMap? PlayerMap { get; set; }
    public InputActionMap? YardMap { get; set; }

    /// <summary>
    /// Derived from the controller's flag, so there is no second state to keep in step.
    /// </summary>
    public bool InFirstPerson => FirstPerson?.Enabled == true;

    protected override void OnUpdate()
    {
        if (ThirdPerson is null || FirstPerson is null || Rig is null || PlayerMap is null || YardMap is null)
            return;
        var move = PlayerMap.FindAction("Move")!.ReadValue<Vector2>();
        var jump = PlayerMap.FindAction("Jump")!.IsPressed();
        ThirdPerson.InputMove(move.X, move.Y);
        ThirdPerson.InputJumpButton(jump);
        FirstPerson.InputMove(move.X, move.Y);
        FirstPerson.InputJumpButton(jump);
        // Runs before the view swap, so this frame's mouse movement goes to the view that was on
        // when it was made.
        Look(PlayerMap.FindAction("Look")!.ReadValue<Vector2>());
        if (YardMap.FindAction(YardControls.ToggleLook)!.WasPressedThisFrame())
            ThirdPerson.movementType = ThirdPerson.movementType == MovementType.LookByMovement ? MovementType.LookByCamera : MovementType.LookByMovement;
        if (YardMap.FindAction(YardControls.FirstPerson)!.WasPressedThisFrame())
            SwapView();
        // The offset is not turned with the hero, so his turning does not swing the camera. It is
        // applied in first person too, so the rig is in place when the view returns.
        Rig.Transform.Position = Transform.Position + RigOffset;
    }

    private void Look(Vector2 delta)
    {
        if (InFirstPerson)
            FirstPerson!.InputRotation(delta.X * LookDegreesPerPixel, delta.Y * LookDegreesPerPixel);
        else if (YardMap!.FindAction(YardControls.Orbit)!.IsPressed())
        {
            Rig!.yaw += delta.X * OrbitDegreesPerPixel;
            // A positive Y delta lowers the pitch: 40 pixels take 58 degrees to 46.
            Rig.pitch -= delta.Y * OrbitDegreesPerPixel;
        }
    }

    /// <summary>First person puts the camera in the hero's head and hands the body to the first-person controller.</summary>
    private void SwapView()
    {
        var first = !InFirstPerson;
        ThirdPerson!.Enabled = !first;
        FirstPerson!.Enabled = first;
        // The rig is switched off in first person so that it does not move a camera that now sits
        // in the head.
        Rig!.Enabled = !first;
        if (first)
        {
            // Starts from the body's present heading with a level gaze, so the swap does not turn
            // the hero.
            FirstPerson.InputRotationAbs(Transform.EulerAngles.Y, 0f);
            CameraTransform!.SetParent(Head, keepWorldPose: false);
            CameraTransform.LocalPosition = Vector3.Zero;
            CameraTransform.LocalRotation = Quaternion.Identity;
        }
        else
        {
            CameraTransform!.SetParent(Rig.pitchTransform, keepWorldPose: false);
            // The camera must be back under the pivot first. Its position is left to the trace,
            // whose target it is, and only the rotation is set here.
            Rig.traces[0].Restore();
            CameraTransform.LocalRotation = Quaternion.Identity;
        }
    }
}
