namespace Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,

    /// <summary>The preferred size, but never less than the parent's: a scroll view's content that centres what is shorter than its view.</summary>
    PreferredOrParent,
}
