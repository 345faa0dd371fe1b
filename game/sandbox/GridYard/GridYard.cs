using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>
/// The sandbox's grid yard: a flagstone grid where a walker plans and walks paths around railings and
/// tombs, and a hero who walks, jumps and looks around it in third or first person.
/// </summary>
public static class GridYard
{
    public const string FixtureName = "grid";

    public static GridPointer Build()
    {
        new SceneObject("EventSystem").AddComponent<Engine.UI.EventSystem.UIEventSystem>();
        SandboxStageBuilder.Light();
        var camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.Background = SandboxPalette.Sky;
        var controls = SandboxControls.Create();
        var playerMap = controls.FindActionMap(SandboxControls.MapName, throwIfNotFound: true)!;
        playerMap.Enable();
        var yardMap = YardControls.AddTo(controls);

        var yard = YardFieldBuilder.Build();
        var pointer = GridWalkerBuilder.Build(yard, camera, yardMap, playerMap);
        var hero = HeroBuilder.Build(camera, playerMap, yardMap);
        var hud = Hud();
        yard.Root.SetActive(true);
        hero.SceneObject.SetActive(true);
        hud.SceneObject.SetActive(true);
        return pointer;
    }

    private static RectTransform Hud()
    {
        var root = UIWidgets.FullScreen("Hud", null);
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Canvas>();
        SandboxHud.Label(root, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 40f),
            "Point, click: walk · G: 4/8-way · WASD: hero · C, F: views",
            UIPalette.TextMuted, 1040f);
        return root;
    }
}
