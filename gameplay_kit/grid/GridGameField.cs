using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// Binds a ground tileset to the characters standing on it and decides which steps are blocked:
/// by a character, by the entering tile's obstacle, or (with walls in use) by a wall between the two.
/// </summary>
public class GridGameField : Behaviour
{
    public Tileset3d? groundTileset;
    public NavigationType navigationType = NavigationType.Rect4;
    public bool navigationUseWalls;

    [NotCopied]
    private GridNavigation? _gridNavigation;

    [NotCopied]
    private readonly List<GridGameCharacter> _gameCharacters = [];

    [NotCopied]
    private GridTransform? _gridTransform;

    /// <summary>The navigation last configured by <see cref="InitGridNavigation{T}"/>.</summary>
    public GridNavigation? gridNavigation => _gridNavigation;

    public IReadOnlyList<GridGameCharacter> gameCharacters => _gameCharacters;

    public GridTransform? gridTransform => _gridTransform;

    protected override void OnStarted()
    {
        _gridTransform = GetComponentInParent<GridTransform>();
        InitTileset();
        InitCharacters();
    }

    public virtual void InitTileset()
    {
        if (groundTileset is null)
            return;
        var grid = groundTileset.grid;
        for (var y = 0; y < grid.height; y++)
            for (var x = 0; x < grid.width; x++)
                grid.Get(x, y)?.GetComponent<GridGameTile>()?.gridCoord = new Vector2Int(x, y);
    }

    public virtual void InitCharacters()
    {
        foreach (var character in GetComponentsInChildren<GridGameCharacter>())
            RegisterCharacter(character);
    }

    public void RegisterCharacter(GridGameCharacter character)
    {
        if (_gameCharacters.Contains(character))
            return;
        _gameCharacters.Add(character);
        character.SetGameField(this);
        character.InitGridPosFromWorld();
        character.AdjustWorldPosition();
    }

    public void UnregisterCharacter(GridGameCharacter character) => _gameCharacters.Remove(character);

    public GridGameTile? GetTile(Vector2Int pos) => groundTileset?.GetTile<GridGameTile>(pos);

    public GridGameCharacter? GetCharacter(Vector2Int tileCoord)
    {
        foreach (var character in _gameCharacters)
        {
            if (character.position == tileCoord)
                return character;
        }
        return null;
    }

    /// <summary>Sets the search's neighbourhood and blocking rule, sizes it to the tileset and keeps it as <see cref="gridNavigation"/>.</summary>
    public T InitGridNavigation<T>(T navigation, LayerMask obstacleMask, NavigationType? forceNavigationType = null)
        where T : GridNavigation
    {
        navigation.neighboursCoords = (forceNavigationType ?? navigationType) switch
        {
            NavigationType.Rect8 => GridExtensions.neigbours8,
            NavigationType.Rect4 => GridExtensions.neigbours4,
            var other => throw new ArgumentOutOfRangeException(nameof(forceNavigationType), other, "Unknown navigation type"),
        };
        navigation.obstaclesMapFunc = (from, to) => ObstacleFunc(obstacleMask, from, to);
        navigation.Init(groundTileset?.width ?? 0, groundTileset?.height ?? 0);
        _gridNavigation = navigation;
        return navigation;
    }

    /// <summary>A step into a cell is blocked by the first character registered there when its layer is in the mask.</summary>
    public virtual bool ObstacleFunc(LayerMask obstacleMask, Vector2Int from, Vector2Int to)
    {
        var character = GetCharacter(to);
        if (character is not null && !character.IsObstacle(obstacleMask))
            return true;
        return TilesObstacleFunc(obstacleMask, from, to);
    }

    /// <summary>A cell without a tile (or outside the tileset) counts as blocked.</summary>
    public virtual bool TilesObstacleFunc(LayerMask obstacleMask, Vector2Int from, Vector2Int to)
    {
        var entering = GetTile(to);
        if (entering is null || entering.HasObstacle(obstacleMask))
            return true;
        if (!navigationUseWalls)
            return false;
        var leaving = GetTile(from);
        var step = new Vector2Int(to.X - from.X, to.Y - from.Y);
        return (leaving is not null && leaving.HasWall(step, obstacleMask))
            || entering.HasWall(new Vector2Int(-step.X, -step.Y), obstacleMask);
    }

    /// <summary>The free cells of an area, in its order; a step onto itself has no direction, so walls play no part.</summary>
    public IEnumerable<Vector2Int> RemoveObstaclesArea(LayerMask obstacleMask, IEnumerable<Vector2Int> initialPositionsArea)
    {
        foreach (var cell in initialPositionsArea)
        {
            if (!ObstacleFunc(obstacleMask, cell, cell))
                yield return cell;
        }
    }
}
