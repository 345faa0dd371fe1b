using Engine;

namespace Tumblekin.Strategy.UI.Binding;

/// <summary>What a unit button of the battle shows: its two colours and whether it can be pressed.</summary>
public sealed class UIUnitButtonStack
{
    public Color primaryColor;
    public Color secondaryColor;
    public bool isActive;
}
