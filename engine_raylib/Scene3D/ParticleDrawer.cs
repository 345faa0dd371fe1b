/*
 * Draws each visible particle system as camera-facing quads that share one small dot texture. Draw
 * picks the systems and their blend mode, DrawQuads turns particles into four corners each, and
 * Corner sends one vertex to raylib's immediate-mode batch. It must run inside the 3D setup of the
 * same camera, whose right and up axes span the quads.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Scene3D;

/// <summary>Draws the live particles of every particle system as soft dots facing the camera, glowing or blended.</summary>
internal sealed class ParticleDrawer
{
    private Texture2D _dot;

    /// <summary>Draws the particles the camera sees and returns how many systems were drawn.</summary>
    public int Draw(RenderWorld world, Camera camera)
    {
        // Id 0 means no texture has been loaded yet; the dot is made on the first draw, when a
        // graphics context exists.
        if (_dot.Id == 0)
            _dot = MakeDot();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var drawn = 0;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < world.Drawables.Count; i++)
        {
            if (world.Drawables[i] is not ParticleSystem { RenderingEnabled: true, ParticleCount: > 0 } system || !camera.Sees(system.Layer))
                continue;
            Raylib_cs.Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawQuads(system, right, up);
            Raylib_cs.Raylib.EndBlendMode();
            drawn++;
        }
        Rlgl.EnableDepthMask();
        return drawn;
    }

    private void DrawQuads(ParticleSystem system, Vector3 right, Vector3 up)
    {
        // World-space particles are already placed. For the others only the centre is transformed,
        // so the system's own rotation and scale do not reach the quad's shape.
        var offset = system.WorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorld;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var particle in system.LiveParticles)
        {
            var (color, size) = system.Appearance(particle);
            var center = Vector3.Transform(particle.Position, offset);
            // Half extents: a size of 2 gives one unit to each side of the centre.
            var r = right * (size * 0.5f);
            var u = up * (size * 0.5f);
            var bytes = SceneShader.ToBytes(color);
            Rlgl.Color4ub(bytes.R, bytes.G, bytes.B, bytes.A);
            // The corners run counterclockwise as the camera sees them, which keeps them
            // front-facing under back-face culling. v is 1 at the bottom because the texture's
            // first row is its top.
            Corner(center - r - u, 0f, 1f);
            Corner(center + r - u, 1f, 1f);
            Corner(center + r + u, 1f, 0f);
            Corner(center - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        // The coordinate must be set first, since Vertex3f records the current coordinate and
        // colour.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static Texture2D MakeDot()
    {
        // Fades from opaque white to white with zero alpha, so the rim does not darken and the
        // particle's colour alone tints the dot.
        var image = Raylib_cs.Raylib.GenImageGradientRadial(32, 32, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
