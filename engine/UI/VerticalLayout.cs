namespace Engine.UI;

/// <summary>Stacks the children from top to bottom.</summary>
public sealed class VerticalLayout : StackLayout
{
    public VerticalLayout()
        : base(mainAxis: 1)
    {
    }
}
