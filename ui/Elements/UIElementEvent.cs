using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>Relays the activations of an element to an event wired in the layout.</summary>
public sealed class UIElementEvent : Behaviour
{
    public UIElement? targetElement;
    public readonly SceneEvent<UIElement> onActivated = new();
    [NotCopied]
    private UIElement? _wired;

    protected override void OnCreated()
    {
        this.CheckInit(ref targetElement);
        _wired = targetElement;
        targetElement?.SetOnActivated(onActivated.Invoke);
    }

    protected override void OnStarted() => LateSetup.Check(this, nameof(targetElement), _wired, targetElement);
}
