/*
 * Runs the walker's planning and walking as a two-state loop. While idle, OnUpdate picks a target
 * cell, and Show redraws reach and path when the target or the walker's cell has changed. A click
 * calls Go, which hands the path to the mover and sets _walking; the mover's finished event calls
 * Arrive, which returns to idle. The _path list is shared by all of these, so it must stay
 * unchanged during a walk.
 */
using System.Numerics;
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Movement;
using Engine.Input;
using Engine.Input.Actions;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>
/// Shows the walker's reach and its path to the tile under the mouse; a click walks it there. A key
/// switches between four- and eight-way steps.
/// </summary>
public sealed class GridPointer : Behaviour
{
    public const int ReachSteps = 5;

    /// <summary>Pointed at until the mouse first rests on a tile, so the yard opens with a path to look at.</summary>
    public static readonly Vector2Int FirstTarget = new(13, 12);

    private readonly List<Vector2Int> _path = [];
    private readonly List<Vector2Int> _reach = [];
    private GridNavigationPath? _pathSearch;
    private GridNavigationReach? _reachSearch;
    private Vector2Int _target = FirstTarget;
    /// <summary>
    /// The cell last drawn; null never equals a target, so it forces a redraw on the next update.
    /// </summary>
    private Vector2Int? _shownFor;
    private Vector2Int _shownFrom;
    private bool _walking;

    public YardField? Yard { get; set; }
    public GridGameCharacter? Walker { get; set; }
    public PathMovementController? Mover { get; set; }
    public Camera? ViewCamera { get; set; }
    public InputAction? Walk { get; set; }
    public InputAction? SwitchWay { get; set; }

    public IReadOnlyList<Vector2Int> ShownPath => _path;

    protected override void OnStarted()
    {
        // Yard and Mover must be set before the start, as both are used here without a check.
        ConfigureSearches();
        Mover!.movementFinished.onEvent!.AddListener(Arrive);
    }

    protected override void OnUpdate()
    {
        if (Yard is null || Walker is null || _walking)
            return;
        if (SwitchWay?.WasPressedThisFrame() == true)
        {
            // The searches are rebuilt for the new step type, and the drawn cell is forgotten,
            // since target and walker may both be unchanged while the path differs.
            Yard.Field.navigationType = Yard.Field.navigationType == NavigationType.Rect4 ? NavigationType.Rect8 : NavigationType.Rect4;
            ConfigureSearches();
            _shownFor = null;
        }
        // Off the tiles the last target stays, so the path remains visible.
        _target = CellUnderPointer() ?? _target;
        if (_target != _shownFor || Walker.position != _shownFrom)
            Show(_target);
        // A path of fewer than two cells starts no walk.
        if (Walk?.WasPressedThisFrame() == true && _path.Count > 1)
            Go();
    }

    /// <summary>Shows the reach from the walker and the path to the cell, when there is one.</summary>
    public void Show(Vector2Int? cell)
    {
        var tileset = Yard!.Tileset;
        tileset.ClearAllHighlight();
        _shownFor = cell;
        _shownFrom = Walker!.position;
        _reach.Clear();
        foreach (var reached in _reachSearch!.GetReachableArea(Walker.position, ReachSteps))
            _reach.Add(reached);
        tileset.Highlight(_reach, YardFieldBuilder.ReachHighlight, true);
        // Emptied before the search, so a null cell leaves nothing to walk.
        _path.Clear();
        if (cell is { } target && _pathSearch!.FindPath(Walker.position, target, _path))
            tileset.Highlight(_path, YardFieldBuilder.PathHighlight, true);
    }

    private void Go()
    {
        _walking = true;
        Yard!.Tileset.ClearAllHighlight();
        Mover!.Move(Yard.Grid.PathToWorld(_path));
    }

    private void Arrive()
    {
        _walking = false;
        // The last path cell exists because Go runs only with two or more. Teleport sets the
        // walker on it before Show plans from its new position.
        Walker!.Teleport(_path[^1]);
        Show(_shownFor);
    }

    private Vector2Int? CellUnderPointer()
    {
        if (ViewCamera is null)
            return null;
        var ray = ViewCamera.ScreenPointToRay(new Vector3(InputSystem.Mouse["position"].ReadVector2(), 0f));
        // Only tiles are in the mask, so tombs and railings do not stop the ray.
        if (!Physics.Raycast(ray, out var hit, 200f, LayerMask.Of(YardLayers.Tiles), TriggerMode.Ignore))
            return null;
        var cell = Yard!.Tileset.GetTileCoord(hit.Collider.SceneObject);
        // A negative X is taken as "not a tile of this set".
        return cell.X < 0 ? null : cell;
    }

    private void ConfigureSearches()
    {
        // Both searches share one mask, so reach and path treat the same layers alike.
        var mask = LayerMask.Of(YardLayers.Blockers, YardLayers.Hero);
        _pathSearch = Yard!.Field.InitGridNavigation(new GridNavigationPath(), mask);
        _reachSearch = Yard.Field.InitGridNavigation(new GridNavigationReach(), mask);
    }
}
