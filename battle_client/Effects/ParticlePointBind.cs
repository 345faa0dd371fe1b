using Engine;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>Carries one glowing point of the scene's point renderer on an object, in its own colour and size, while enabled.</summary>
public sealed class ParticlePointBind : Behaviour
{
    public int bindId = -1;
    public Transform? targetTransform;
    public Color color = Color.White;
    public float size = 1f;

    protected override void OnEnabled()
    {
        // Back after a switch-off: the point returns in this component's own colour and size, not the default look.
        if (bindId > 0 && ParticleSystemByPoints.Instance is { } points && targetTransform.Exists())
            points.SetPoint(bindId, targetTransform.Position, size, color);
    }

    protected override void OnStarted()
    {
        if (ParticleSystemByPoints.Instance is not { } points)
        {
            Enabled = false;
            return;
        }
        if (!targetTransform.Exists())
            targetTransform = Transform;
        bindId = points.GetId();
        points.SetPoint(bindId, targetTransform.Position, size, color);
    }

    protected override void OnUpdate()
    {
        if (bindId > 0 && ParticleSystemByPoints.Instance is { } points && targetTransform.Exists())
            points.SetPoint(bindId, targetTransform.Position);
    }

    protected override void OnDisabled() => ParticleSystemByPoints.Instance?.RemovePoint(bindId);
}
