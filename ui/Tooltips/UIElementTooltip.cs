using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>The base of show-on-hold tooltips: holding the element long enough shows the tooltip instead of activating it.</summary>
public class UIElementTooltip : Behaviour
{
    public UIElement? uiElement;
    public float showAfter = 0.5f;

    private float _currentTime;

    public virtual void ShowTooltip()
    {
    }

    protected override void OnCreated() => uiElement ??= GetComponentInParent<UIElement>();

    protected override void OnUpdate()
    {
        if (!uiElement.Exists())
            return;
        if (!uiElement.HeldDown)
        {
            _currentTime = 0;
            return;
        }
        _currentTime += Time.UnscaledDeltaTime;
        if (_currentTime < showAfter)
            return;
        uiElement.ClearHold();
        _currentTime = 0;
        ShowTooltip();
    }
}
