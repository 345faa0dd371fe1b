using System.Collections;
using System.Numerics;
using Engine.Loop;
using Engine.Particles;
using Engine.Routines;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>Shows trail particles only for a moment after the object moved faster than a threshold (a jump or a teleport).</summary>
public sealed class TeleportTrailHelper : Behaviour
{
    public ParticleSystem?[] particles = [];
    public float activationSpeed = 6f;
    public float activationDuration = 0.35f;

    [NotCopied]
    private Vector3 _prevPos;

    public void ActivateParticleRender(bool enable)
    {
        foreach (var system in particles)
        {
            if (system.Exists())
                system.RenderingEnabled = enable;
        }
    }

    protected override void OnCreated() => ActivateParticleRender(false);

    protected override void OnStarted() => _prevPos = Transform.Position;

    protected override void OnLateUpdate()
    {
        var position = Transform.Position;
        // A zero delta makes any movement infinitely fast, and no movement not a number, which must not pass.
        var speed = Vector3.Distance(position, _prevPos) / Time.DeltaTime;
        _prevPos = position;
        if (!(speed >= activationSpeed))
            return;
        StopAllRoutines();
        StartRoutine(Activation());
    }

    private IEnumerator Activation()
    {
        ActivateParticleRender(true);
        yield return new WaitSeconds(activationDuration);
        ActivateParticleRender(false);
    }
}
