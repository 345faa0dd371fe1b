using System.Numerics;
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>The one tooltip host: a frame shown next to what was tapped over a screen-wide button that closes it.</summary>
public sealed class UITooltips : Behaviour
{
    public Transform? root;
    public UIElement? blockingButton;
    public UITooltip? tooltip;

    public static UITooltips? Instance { get; private set; }

    /// <summary>Shows the localised text of a key at a world position.</summary>
    public static void Tooltip(Vector3 pos, string? text) => Instance?.SpawnTooltip(pos, text.Locz());

    /// <summary>Toasts are accepted and not shown.</summary>
    public static void Toast(string? text) => Instance?.SpawnToast(text);

    /// <summary>Forgets the instance (tests, between frame loops).</summary>
    [ResetsProcessState]
    public static void Reset() => Instance = null;

    public void SpawnTooltip(Vector3 pos, string text)
    {
        blockingButton?.Show(true);
        tooltip?.ShowAt(pos, text);
    }

    public void SpawnToast(string? text) => Log.Debug("UITooltips: toast [" + text + "]");

    public void TooltipBlockingClicked(UIElement button)
    {
        blockingButton?.Show(false);
        tooltip?.Show(false);
    }

    protected override void OnCreated()
    {
        Instance = this;
        // Only a top-level object can outlive its scene, so the layer's whole top-level object is kept.
        if (root is not null)
            Scenes.MarkPersistent(root.Root.SceneObject);
        blockingButton?.SetOnActivated(TooltipBlockingClicked);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }
}
