using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>The particle systems of the battle's effects: bursts that emit only when told, and the points' still glow.</summary>
public static class EffectParticles
{
    private static readonly AnimationCurve FadeOut = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>A child that throws <paramref name="count"/> particles each time it is switched on, and fades them out.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 at, Color color, int count, float speed, float size, float lifetime, Vector3 gravity)
    {
        var system = Stream(parent, name, at, color, count, 0f, speed, size, lifetime, gravity);
        var burst = system.AddComponent<ParticleBurst>();
        burst.system = system;
        burst.count = count;
        return system;
    }

    /// <summary>A child that keeps emitting <paramref name="rate"/> particles a second, at most <paramref name="count"/> alive, and fades them out.</summary>
    public static ParticleSystem Stream(Transform parent, string name, Vector3 at, Color color, int count, float rate, float speed, float size, float lifetime, Vector3 gravity)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = at;
        var system = node.AddComponent<ParticleSystem>();
        system.MaxParticles = count;
        system.EmissionRate = rate;
        system.Shape = EmitterShape.Sphere;
        system.StartColor = color;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartLifetime = lifetime;
        system.Gravity = gravity;
        system.SizeOverLifetime = FadeOut;
        return system;
    }

    /// <summary>A system whose particles never move or die by themselves: the points lay them every frame.</summary>
    public static ParticleSystem Still(SceneObject owner, int maxParticles)
    {
        var system = owner.AddComponent<ParticleSystem>();
        system.MaxParticles = maxParticles;
        system.EmissionRate = 0f;
        system.StartSpeed = 0f;
        system.StartLifetime = float.MaxValue;
        system.Looping = true;
        return system;
    }
}
