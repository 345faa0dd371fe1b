using System.Numerics;
using Engine.Physics;

namespace Cobblefen.GameUtils.Misc;

/// <summary>A ray-cast setting stored in scene data.</summary>
[Serializable]
public sealed class TraceData
{
    public LayerMask layerMask;
    public float distance = 100f;

    /// <summary>Casts from <paramref name="from"/> along <paramref name="dir"/>; triggers as the physics setting says.</summary>
    public bool Raycast(Vector3 from, Vector3 dir, out PhysicsHit hit) =>
        Physics.Raycast(from, dir, out hit, distance, layerMask, TriggerMode.Default);
}
