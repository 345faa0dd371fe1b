using Engine.Scene;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>A mark inside a model template: the point that lands on the preview's spawn point, and an optional zoom.</summary>
public sealed class ModelRendererOffset : Behaviour
{
    public float fovScale = 1;
    public bool useScale;
}
