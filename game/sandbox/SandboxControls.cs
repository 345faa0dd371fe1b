using Engine.Input.Actions;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>
/// The player's controls: the map "Player" with Move, Look, Fire, Reload and Jump. Every binding has a fixed id, so
/// overrides saved as JSON find their bindings again after a restart.
/// </summary>
public static class SandboxControls
{
    public const string MapName = "Player";
    public const string OverridesKey = "KitSandbox.BindingOverrides";

    public static InputActionAsset Create()
    {
        var asset = new InputActionAsset("Sandbox Controls");
        var map = asset.AddActionMap(MapName);
        var move = map.AddAction("Move", InputActionType.Value, "Vector2");
        move.AddCompositeBinding("2DVector", Id(1))
            .With("Up", "<Keyboard>/w", Id(2)).With("Down", "<Keyboard>/s", Id(3))
            .With("Left", "<Keyboard>/a", Id(4)).With("Right", "<Keyboard>/d", Id(5));
        move.AddCompositeBinding("2DVector", Id(6))
            .With("Up", "<Keyboard>/upArrow", Id(7)).With("Down", "<Keyboard>/downArrow", Id(8))
            .With("Left", "<Keyboard>/leftArrow", Id(9)).With("Right", "<Keyboard>/rightArrow", Id(10));
        map.AddAction("Look", InputActionType.Value, "Vector2").AddBinding("<Mouse>/delta", Id(11));
        map.AddAction("Fire").AddBinding("<Mouse>/leftButton", Id(12));
        map.AddAction("Reload").AddBinding("<Keyboard>/r", Id(13));
        map.AddAction("Jump").AddBinding("<Keyboard>/space", Id(14));
        return asset;
    }

    private static Guid Id(int number) => new($"5a9d6c1e-0000-4000-8000-{number:x12}");
}
