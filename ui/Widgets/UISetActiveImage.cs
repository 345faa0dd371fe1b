using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>Switches an image between an active and an inactive picture and colour.</summary>
public sealed class UISetActiveImage : Behaviour
{
    public Image? target;
    public Picture? activeSprite;
    public Picture? inactiveSprite;
    public Color activeColor = Color.White;
    public Color inactiveColor = Color.White;

    public void SetActive(bool isActive)
    {
        if (target is null)
            return;
        if (activeSprite is not null && inactiveSprite is not null)
            target.Picture = isActive ? activeSprite : inactiveSprite;
        target.Color = isActive ? activeColor : inactiveColor;
    }

    /// <summary>A bound count: 0 shows the active look, any other count the inactive one.</summary>
    public void SetActive(float value) => SetActive(ActiveSwitch.IsZero(value));

    protected override void OnCreated() => target ??= GetComponent<Image>();
}
