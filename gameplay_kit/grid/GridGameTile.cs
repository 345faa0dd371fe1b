using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Grid;

/// <summary>A tile of the grid: its cell, what blocks it, its four walls and a stack of named highlights.</summary>
public sealed class GridGameTile : Behaviour
{
    private const int MaxHighlights = 32;

    public Transform? obstacle;
    public Transform? negXWall;
    public Transform? posXWall;
    public Transform? posYWall;
    public Transform? negYWall;
    public HighlightSetup[] highlights = [];
    public Vector2Int gridCoord;

    [NotCopied]
    private BitMask32 _activeHighlights;

    protected override void OnStarted()
    {
        // Request bits wrap at 32, so a 33rd highlight would alias the first: it is never shown instead.
        if (highlights.Length > MaxHighlights)
            Log.Error($"GridGameTile: {SceneObject.Name} has {highlights.Length} highlights; only the first {MaxHighlights} can show");
        ClearHighlight();
    }

    public void ShowHighlight(string highlightName, bool show)
    {
        var index = Array.FindIndex(highlights, h => string.Equals(h.name, highlightName, StringComparison.Ordinal));
        if (index < 0 || index >= MaxHighlights)
            return;
        _activeHighlights[index] = show;
        UpdateHighlights();
    }

    public void ClearHighlight()
    {
        _activeHighlights = 0u;
        UpdateHighlights();
    }

    /// <summary>The first requested highlight shows; a shown transparent one lets the next requested one show too.</summary>
    public void UpdateHighlights()
    {
        var open = true;
        for (var i = 0; i < highlights.Length; i++)
        {
            var setup = highlights[i];
            if (open && i < MaxHighlights && _activeHighlights[i])
            {
                ShowHighlightObject(setup.highlightObject);
                open = setup.transparent;
            }
            else
            {
                HideHighlightObject(setup.highlightObject);
            }
        }
    }

    public void ShowHighlightObject(SceneObject? highlightObject)
    {
        if (highlightObject is null)
            return;
        highlightObject.SetActive(true);
        highlightObject.GetComponent<ShowHideBehaviour>()?.Show();
    }

    /// <summary>A fading highlight fades out and stays active; any other is switched off at once.</summary>
    public void HideHighlightObject(SceneObject? highlightObject)
    {
        if (highlightObject is null)
            return;
        if (highlightObject.GetComponent<MaterialAlphaAnim>() is { } fade)
            fade.Hide();
        else
            highlightObject.SetActive(false);
    }

    /// <summary>A wall or obstacle blocks when it exists, its own object is active and its layer is in the mask.</summary>
    public static bool CheckObstacle(Transform? wall, LayerMask mask) =>
        wall.Exists() && wall.SceneObject.ActiveSelf && mask.Contains(wall.SceneObject.Layer);

    public bool HasObstacle(LayerMask obstacleMask) =>
        CheckObstacle(obstacle, obstacleMask) || CheckObstacle(Transform, obstacleMask);

    /// <summary>A diagonal step counts as walled only when both the x-side and the y-side walls block.</summary>
    public bool HasWall(Vector2Int direction, LayerMask obstacleMask)
    {
        var bx = direction.X switch
        {
            > 0 => CheckObstacle(posXWall, obstacleMask),
            < 0 => CheckObstacle(negXWall, obstacleMask),
            _ => false,
        };
        if (direction.Y == 0)
            return bx;
        var by = direction.Y > 0 ? CheckObstacle(posYWall, obstacleMask) : CheckObstacle(negYWall, obstacleMask);
        return direction.X == 0 ? by : bx && by;
    }
}
