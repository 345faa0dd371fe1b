using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// A character occupying one cell. Its cell changes only at registration and by <see cref="Teleport"/>:
/// whoever moves its transform otherwise keeps the cell current.
/// </summary>
public class GridGameCharacter : Behaviour
{
    public Transform? movementTransform;

    [NotCopied]
    private GridTransform? _gridTransform;

    [NotCopied]
    private GridGameField? _gameField;

    [NotCopied]
    private Vector2Int _position;

    public GridGameField? gameField => _gameField;

    public Vector2Int position => _position;

    public GridGameTile? tile => _gameField?.GetTile(_position);

    /// <summary>The mask a character's own searches use; every layer unless a derived class says otherwise.</summary>
    public virtual LayerMask obstaclesMask => LayerMask.Everything;

    public virtual void SetGameField(GridGameField gameField)
    {
        _gameField = gameField;
        _gridTransform = gameField.GetComponentInParent<GridTransform>();
    }

    public void InitGridPosFromWorld()
    {
        if (_gridTransform is not null)
            _position = _gridTransform.WorldToGrid(Movement.Position);
    }

    public void AdjustWorldPosition()
    {
        if (_gridTransform is not null)
            Movement.Position = _gridTransform.GetCellCenter(_position);
    }

    /// <summary>Moves to a cell with no obstacle or bounds test.</summary>
    public void Teleport(Vector2Int newPosition)
    {
        _position = newPosition;
        AdjustWorldPosition();
    }

    /// <summary>False, so blocking its cell, when the layer of its own object is in the mask.</summary>
    public virtual bool IsObstacle(LayerMask layerMask) => !layerMask.Contains(SceneObject.Layer);

    private Transform Movement => movementTransform ?? Transform;
}
