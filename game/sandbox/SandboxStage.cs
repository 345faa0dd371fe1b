using Engine.Input.Actions;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>What every area builds on: the world root, the player, the camera, the HUD and the player's controls.</summary>
public sealed class SandboxStage(SceneObject world, SandboxPlayer player, Camera camera, RectTransform hud, InputActionAsset controls)
{
    public SceneObject World { get; } = world;
    public SandboxPlayer Player { get; } = player;
    public Camera Camera { get; } = camera;
    public RectTransform Hud { get; } = hud;
    public InputActionAsset Controls { get; } = controls;

    /// <summary>The "Player" map of <see cref="Controls"/>.</summary>
    public InputActionMap PlayerMap => Controls.FindActionMap(SandboxControls.MapName, throwIfNotFound: true)!;

    /// <summary>Wakes everything at once, so every component is created with its neighbours in place.</summary>
    public void Activate()
    {
        World.SetActive(true);
        Player.Body.SetActive(true);
        Hud.SceneObject.SetActive(true);
    }
}
