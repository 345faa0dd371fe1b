/*
 * Draws a box stretched between the object's starting point and its current position. Nothing here
 * moves the object; whoever spawns the tracer does that, and the streak is refitted each frame
 * until its life runs out and the object destroys itself.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>A shot's trail: a glowing streak from where its object appeared to where it is now, thinning out until it goes.</summary>
public sealed class TracerStreak : Behaviour
{
    public const float LifeSeconds = 0.35f;
    private const float Thickness = 0.08f;

    public Transform? Streak { get; set; }

    private Vector3 _origin;
    private float _age;

    protected override void OnStarted() => _origin = Transform.Position;

    /// <summary>
    /// Runs late so that it sees where the object was moved during this frame's updates.
    /// </summary>
    protected override void OnLateUpdate()
    {
        _age += Time.DeltaTime;
        if (_age >= LifeSeconds)
        {
            SceneObject.Destroy();
            return;
        }
        if (Streak is null)
            return;
        var toHere = Transform.Position - _origin;
        var length = toHere.Length();
        // Thins linearly: halfway through its life, at 0.175 s, the streak is 0.04 thick.
        var thickness = Thickness * (1f - _age / LifeSeconds);
        Streak.Position = _origin + toHere * 0.5f;
        // Before the object has moved there is no direction, and dividing by a zero length would
        // give an invalid rotation.
        if (length > 0.001f)
            Streak.Rotation = EulerMath.LookRotation(toHere / length, Vector3.UnitY);
        // The rotation points z along the path, so z carries the length; the minimum keeps a
        // streak that has not moved from being flat.
        Streak.LocalScale = new Vector3(thickness, thickness, MathF.Max(length, thickness));
    }

    /// <summary>The template the rifle's trail copies: a bright head and the streak behind it.</summary>
    public static SceneObject Template()
    {
        var tracer = SceneObject.CreateTemplate("Tracer");
        var head = SandboxShapes.Piece("Head", tracer.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.09f), WatchPalette.Tracer);
        Glow(head);
        var streak = SandboxShapes.Piece("Streak", tracer.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(Thickness), WatchPalette.Tracer);
        Glow(streak);
        tracer.AddComponent<TracerStreak>().Streak = streak.Transform;
        return tracer;
    }

    private static void Glow(MeshRenderer renderer)
    {
        var glow = new MaterialPropertyBlock();
        glow.SetColor(MaterialProperties.EmissionId, WatchPalette.TracerGlow);
        renderer.SetPropertyBlock(glow);
    }
}
