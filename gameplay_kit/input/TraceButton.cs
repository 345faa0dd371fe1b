using Engine.Input;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Input;

/// <summary>An on-screen button that is pressed while the line from <see cref="hitStart"/> to <see cref="hitEnd"/> first hits an activation layer.</summary>
public sealed class TraceButton : OnScreenControl
{
    public LayerMask activationLayers;
    public LayerMask obstacleLayers;
    public TriggerMode queryTriggerInteraction = TriggerMode.Ignore;
    public Transform? hitStart;
    public Transform? hitEnd;

    public string m_ControlPath
    {
        get => ControlPath;
        set => ControlPath = value;
    }

    protected override void OnUpdate()
    {
        if (hitStart is null || hitEnd is null)
            return;
        var hit = Physics.Linecast(hitStart.Position, hitEnd.Position, out var first, activationLayers | obstacleLayers, queryTriggerInteraction);
        SendValueToControl(hit && activationLayers.Contains(first.Collider.SceneObject.Layer) ? 1f : 0f);
    }
}
