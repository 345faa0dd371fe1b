namespace Engine.UI;

/// <summary>Lines the children up from left to right.</summary>
public sealed class HorizontalLayout : StackLayout
{
    public HorizontalLayout()
        : base(mainAxis: 0)
    {
    }
}
