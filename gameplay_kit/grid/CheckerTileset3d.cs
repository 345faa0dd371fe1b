using Engine.Scene;

namespace Cobblefen.GameUtils.Grid;

/// <summary>A tileset with two tile templates, laid out in a checker by whoever fills it.</summary>
public sealed class CheckerTileset3d : Tileset3d
{
    public SceneObject? tileAPrefab;
    public SceneObject? tileBPrefab;
}
