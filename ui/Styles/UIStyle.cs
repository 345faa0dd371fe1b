using Engine.Scene;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>A named look of a widget, applied by a style id that arrives through binding.</summary>
public abstract class UIStyle : Behaviour
{
    public virtual void ApplyStyle(string? id)
    {
    }
}
