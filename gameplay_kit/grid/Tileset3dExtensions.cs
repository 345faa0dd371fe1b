/*
 * Builds path and reach searches from a tileset's dimensions. Both creators pass a new search
 * through Sized, which sets its neighbour offsets before Init and returns it.
 */
using System.Collections.Immutable;
using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>Grid searches sized to a tileset; the caller installs their obstacle rule.</summary>
public static class Tileset3dExtensions
{
    public static GridNavigationPath CreateNavigationPath(this Tileset3d tileset, ImmutableArray<Vector2Int> neighboursCoords) =>
        Sized(new GridNavigationPath(), tileset, neighboursCoords);

    public static GridNavigationReach CreateNavigationReach(this Tileset3d tileset, ImmutableArray<Vector2Int> neighboursCoords) =>
        Sized(new GridNavigationReach(), tileset, neighboursCoords);

    private static T Sized<T>(T navigation, Tileset3d tileset, ImmutableArray<Vector2Int> neighboursCoords)
        where T : GridNavigation
    {
        navigation.neighboursCoords = neighboursCoords;
        // Width and height are passed as plain numbers, so a later ResizeTileset does not change
        // this search's size.
        navigation.Init(tileset.width, tileset.height);
        return navigation;
    }
}
