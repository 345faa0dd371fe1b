using Cobblefen.GameUtils.Interaction;
using Engine.Input;
using Engine.Input.Actions;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>On "Fire", selects what the mouse points at and, when it is an interactive object, the player uses it.</summary>
public sealed class LeverClicker : Behaviour
{
    public SelectionTrace Trace { get; set; } = new();
    public InputAction? Fire { get; set; }
    public SceneObject? Actor { get; set; }

    protected override void OnUpdate()
    {
        if (Fire is null || Actor is null || !Fire.WasPressedThisFrame())
            return;
        var target = Trace.Select(InputSystem.Mouse["position"].ReadVector2())?.SceneObject.GetComponentInParent<InteractiveObject>();
        if (target is { canInteract: true })
            target.Interact(Actor);
    }
}
