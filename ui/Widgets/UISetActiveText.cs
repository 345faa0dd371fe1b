using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>Switches a text between an active and an inactive colour.</summary>
public sealed class UISetActiveText : Behaviour
{
    public Label? target;
    public Color activeColor = Color.White;
    public Color inactiveColor = Color.White;

    public void SetActive(bool isActive)
    {
        if (target is not null)
            target.Color = isActive ? activeColor : inactiveColor;
    }

    /// <summary>A bound count: 0 shows the active look, any other count the inactive one.</summary>
    public void SetActive(float value) => SetActive(ActiveSwitch.IsZero(value));

    protected override void OnCreated() => target ??= GetComponent<Label>();
}
