/*
 * Each frame casts a ray from the mouse, moves the ghost to the ground point it hits, tests for
 * overlap there, and only then looks at Fire. That order matters, because the click must be judged
 * at the ghost's place in this frame.
 */
using System.Numerics;
using Cobblefen.GameUtils;
using Engine.Input;
using Engine.Input.Actions;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>
/// Carries a ghost crate over the ground under the mouse, red while it would overlap something; "Fire" leaves a
/// solid crate where the ghost stands when it is free.
/// </summary>
public sealed class CratePlacer : Behaviour
{
    private readonly MaterialPropertyBlock _blocked = new();

    public PlacementCollisionHelper? Ghost { get; set; }
    public SceneObject? CrateTemplate { get; set; }
    public Camera? ViewCamera { get; set; }
    public InputAction? Fire { get; set; }
    public Transform? PlacedParent { get; set; }

    /// <summary>Whether the ghost overlaps something now.</summary>
    public bool Blocked { get; private set; }

    protected override void OnCreated() => _blocked.SetColor(MaterialProperties.ColorId, SandboxPalette.Blocked);

    protected override void OnUpdate()
    {
        if (Ghost is null || ViewCamera is null)
            return;
        var ray = ViewCamera.ScreenPointToRay(new Vector3(InputSystem.Mouse["position"].ReadVector2(), 0f));
        // Props are in the mask although only ground is accepted: a crate in front stops the ray,
        // so the ghost does not appear on ground hidden behind it.
        var onGround = Physics.Raycast(ray, out var hit, 100f, LayerMask.Of(SandboxLayers.Ground, SandboxLayers.Props), TriggerMode.Ignore)
            && hit.Collider.SceneObject.Layer == SandboxLayers.Ground;
        // Off the ground the ghost is hidden and the method ends, so Blocked keeps its last value.
        Ghost.SceneObject.SetActive(onGround);
        if (!onGround)
            return;
        Ghost.Transform.Position = hit.Point;
        Ghost.SnapTo(Ghost.Transform, hit.Point, hit.Normal);
        SetBlocked(Ghost.IsCollide());
        if (!Blocked && Fire is not null && Fire.WasPressedThisFrame() && CrateTemplate is not null)
            SceneObject.Instantiate(CrateTemplate, Ghost.Transform.Position, Ghost.Transform.Rotation, PlacedParent);
    }

    private void SetBlocked(bool blocked)
    {
        Blocked = blocked;
        // A null block removes the override and brings back each piece's own colour.
        foreach (var renderer in Ghost!.GetComponentsInChildren<MeshRenderer>())
            renderer.SetPropertyBlock(blocked ? _blocked : null);
    }
}
