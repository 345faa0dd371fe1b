using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;

namespace Cobblefen.GameUtils.Interaction;

/// <summary>Picks the collider under a screen point through the camera, for selection by mouse or touch.</summary>
[Serializable]
public sealed class SelectionTrace
{
    public Engine.Rendering.Camera? viewCamera;
    public LayerMask selectionLayers;
    public float selectionMaxDistance = 100f;
    public bool debug;
    private readonly List<Action<Collider?>> _onSelectOnce = [];

    /// <summary>Hears every selection, hit (the collider) or miss (none).</summary>
    public event Action<Collider?>? onSelect;

    /// <summary>The collider under the point, or none; every callback hears the answer.</summary>
    public Collider? Select(Vector2 screenPosition)
    {
        if (!Raycast(screenPosition, out var hit))
        {
            Notify(null);
            return null;
        }
        if (debug)
            Log.Debug($"Selected {hit.Collider}");
        Notify(hit.Collider);
        return hit.Collider;
    }

    public bool Raycast(Vector2 screenPosition, out PhysicsHit hit)
    {
        var camera = viewCamera ?? throw new InvalidOperationException($"{nameof(SelectionTrace)} has no camera to cast from.");
        var ray = camera.ScreenPointToRay(new Vector3(screenPosition, 0f));
        var found = Physics.Raycast(ray, out hit, selectionMaxDistance, selectionLayers);
        if (debug)
            DebugDraw.Line(ray.Origin, found ? hit.Point : ray.GetPoint(selectionMaxDistance), found ? Color.Green : Color.Red, 1f);
        return found;
    }

    /// <summary>Adds a callback that hears only the next <see cref="Select"/>, hit or miss.</summary>
    public void WaitSelection(Action<Collider?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onSelectOnce.Add(callback);
    }

    public void ClearCallbacks()
    {
        onSelect = null;
        _onSelectOnce.Clear();
    }

    private void Notify(Collider? selected)
    {
        onSelect?.Invoke(selected);
        if (_onSelectOnce.Count == 0)
            return;
        Action<Collider?>[] once = [.. _onSelectOnce];
        _onSelectOnce.Clear();
        foreach (var callback in once)
            callback(selected);
    }
}
