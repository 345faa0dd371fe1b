using System.Numerics;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>Shows the key that jumps and a button that rebinds it; the choice is kept in the preferences.</summary>
public sealed class JumpRebindArea : ISandboxArea
{
    public void Build(SandboxStage stage)
    {
        JumpRebinder.RestoreOverrides(stage.Controls);
        var rebinder = stage.Hud.SceneObject.AddComponent<JumpRebinder>();
        rebinder.Controls = stage.Controls;
        rebinder.Caption = SandboxHud.Label(stage.Hud, "JumpKey", new Vector2(1f, 1f), new Vector2(-40f, -40f), "Jump: Space", UIPalette.TextPrimary);
        SandboxHud.Button(stage.Hud, "RebindJump", new Vector2(1f, 1f), new Vector2(-40f, -156f), "Rebind Jump").Bind(rebinder.StartRebind);
    }
}
