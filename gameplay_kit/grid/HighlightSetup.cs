using Engine.Scene;

namespace Cobblefen.GameUtils.Grid;

/// <summary>One named highlight of a tile; a shown transparent one lets the next requested one show too.</summary>
[Serializable]
public sealed class HighlightSetup
{
    public string name = "";
    public SceneObject? highlightObject;
    public bool transparent;
}
