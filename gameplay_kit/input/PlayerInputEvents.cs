using Engine.Input.Actions;
using Engine.Scene;

namespace Cobblefen.GameUtils.Input;

/// <summary>Turns the actions of one map into scene events every frame: vectors, then buttons, then axes.</summary>
public sealed class PlayerInputEvents : Behaviour
{
    public InputActionAsset? inputAsset;
    public string actionMap = "Player";
    public InputVector[] vectors = [new() { name = "Move" }, new() { name = "Look" }];
    public InputButton[] buttons = [new() { name = "Fire" }, new() { name = "Reload" }, new() { name = "Jump" }];
    public InputFloat[] axis = [];

    /// <summary>A map or action the asset lacks raises its not-found error, and the component switches itself off.</summary>
    protected override void OnStarted()
    {
        var bound = false;
        try
        {
            Bind();
            bound = true;
        }
        finally
        {
            if (!bound)
                Enabled = false;
        }
    }

    private void Bind()
    {
        var asset = inputAsset ?? throw new InvalidOperationException($"{nameof(PlayerInputEvents)} on {Name} has no input asset.");
        var map = asset.FindActionMap(actionMap, throwIfNotFound: true)!;
        foreach (var entry in vectors)
            entry.Init(map);
        foreach (var entry in buttons)
            entry.Init(map);
        foreach (var entry in axis)
            entry.Init(map);
        map.Enable();
    }

    protected override void OnUpdate()
    {
        foreach (var entry in vectors)
            entry.UpdateInput();
        foreach (var entry in buttons)
            entry.UpdateInput();
        foreach (var entry in axis)
            entry.UpdateInput();
    }
}
