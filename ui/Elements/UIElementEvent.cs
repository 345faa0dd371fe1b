using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>Relays the activations of an element to an event wired in the layout.</summary>
public sealed class UIElementEvent : Behaviour
{
    public UIElement? targetElement;
    public readonly SceneEvent<UIElement> onActivated = new();

    protected override void OnCreated()
    {
        this.CheckInit(ref targetElement);
        targetElement?.SetOnActivated(onActivated.Invoke);
    }
}
