/*
 * Animates one blast from birth to removal: each frame ages it, then grows the ball and dims its
 * emission, until the object destroys itself. Template builds the object that GrenadeFuse
 * instantiates when a grenade bursts.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>The blast's light: a fireball that swells to the explosion's size and dims away.</summary>
public sealed class BlastFlash : Behaviour
{
    private const float Seconds = 0.45f;

    public float radius = 1f;
    public MeshRenderer? ball;

    private readonly MaterialPropertyBlock _glow = new();
    private float _age;

    protected override void OnUpdate()
    {
        _age += Time.DeltaTime;
        var t = _age / Seconds;
        // Without a ball there is nothing to show, so the object goes at once.
        if (t >= 1f || ball is null)
        {
            SceneObject.Destroy();
            return;
        }
        // The square root makes growth quick at first: at radius 3.2 and t = 0.25 the diameter is
        // already 3.4 of its final 6.6.
        ball.Transform.LocalScale = new Vector3(2f * radius * MathF.Sqrt(t) + 0.2f);
        var fade = 1f - t;
        _glow.SetColor(MaterialProperties.EmissionId, new Color(WatchPalette.BlastGlow.R * fade, WatchPalette.BlastGlow.G * fade, WatchPalette.BlastGlow.B * fade));
        ball.SetPropertyBlock(_glow);
    }

    public static SceneObject Template(float radius)
    {
        var blast = SceneObject.CreateTemplate("Blast");
        var flash = blast.AddComponent<BlastFlash>();
        flash.radius = radius;
        flash.ball = SandboxShapes.Piece("Fireball", blast.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.2f), WatchPalette.Blast);
        return blast;
    }
}
