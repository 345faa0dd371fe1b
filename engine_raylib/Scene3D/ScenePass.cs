using System.Numerics;
using Engine.Particles;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Scene3D;

/// <summary>
/// Draws the 3D world under the canvas: every camera of the current <see cref="RenderWorld"/>, render-target
/// cameras first, with depth test, the sun and ambient light, opaque things first and then transparent ones
/// from far to near, and particles as soft glowing dots. Its GPU meshes and shader live as long as the
/// window's graphics context, which frees them when the window closes.
/// </summary>
public sealed class ScenePass : IRenderPass
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly TextureStore _textures;
    private readonly List<Camera> _cameraOrder = [];
    private readonly List<(float Distance, Renderer Renderer)> _transparent = [];
    private readonly Dictionary<Scene.Transform, ModelBatch> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelBatch> _frameBatches = [];
    private readonly List<Scene.Transform> _staleBatches = [];
    private long _frame;
    private Camera? _camera;

    /// <summary>Renderers and merged models left out of the last frame because they lay outside the camera's view.</summary>
    public int Culled { get; private set; }
    private SceneShader? _shader;
    private GpuMeshCache? _meshes;
    private Texture2D _dot;

    public ScenePass(TextureStore textures) => _textures = textures;

    public int Order => RenderPassOrder.World;

    /// <summary>Draw calls of the last frame, for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    public void Render(in RenderFrame frame)
    {
        var world = RenderWorld.Current;
        _shader ??= new SceneShader();
        _meshes ??= new GpuMeshCache();
        if (_dot.Id == 0)
            _dot = MakeDot();
        DrawCalls = 0;
        Culled = 0;
        _frame = frame.FrameNumber;
        OrderCameras(world);
        for (var i = 0; i < _cameraOrder.Count; i++)
            DrawCamera(world, _cameraOrder[i]);
        ForgetUnusedBatches();
    }

    /// <summary>Whether the pass merges the pieces of each model into one draw (on by default).</summary>
    public bool MergeModels { get; set; } = true;

    private void OrderCameras(RenderWorld world)
    {
        _cameraOrder.Clear();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < world.Cameras.Count; i++)
            {
                var camera = world.Cameras[i];
                if ((camera.TargetTexture is not null) == (pass == 0))
                    _cameraOrder.Add(camera);
            }
        }
    }

    private void DrawCamera(RenderWorld world, Camera camera)
    {
        _camera = camera;
        var target = camera.TargetTexture;
        if (target is not null)
            Raylib_cs.Raylib.BeginTextureMode(_textures.GetRenderTarget(target));
        if (camera.Clear == CameraClear.Color || target is not null)
            Raylib_cs.Raylib.ClearBackground(SceneShader.ToBytes(camera.Background));
        Begin3D(camera);
        _shader!.SetScene(world);
        DrawRenderers(world, camera);
        DrawParticles(world, camera);
        End3D();
        if (target is not null)
            Raylib_cs.Raylib.EndTextureMode();
    }

    private static void Begin3D(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = camera.Projection == Rendering.CameraProjection.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * camera.Aspect, camera.OrthographicSize * camera.Aspect,
                -camera.OrthographicSize, camera.OrthographicSize, camera.NearClip, camera.FarClip)
            : Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, camera.FarClip);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix * FlipZ));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void DrawRenderers(RenderWorld world, Camera camera)
    {
        _transparent.Clear();
        var eye = camera.Transform.Position;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.Sees(renderer.SceneObject.Layer))
                continue;
            if (renderer.SharedMaterial.Mode == RenderMode.Transparent)
                _transparent.Add((Vector3.DistanceSquared(eye, renderer.Transform.Position), renderer));
            else if (!TryBatch(renderer))
                Draw(renderer);
        }
        DrawBatches(camera);
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++)
            Draw(_transparent[i].Renderer);
        Rlgl.EnableDepthMask();
    }

    private bool TryBatch(Renderer renderer)
    {
        if (!MergeModels || ModelBatch.MeshOf(renderer) is null || renderer.Transform.Parent is not { } parent
            || renderer.SharedMaterial.MainTexture is not null)
            return false;
        if (!_batches.TryGetValue(parent, out var batch))
        {
            batch = new ModelBatch(parent);
            _batches.Add(parent, batch);
        }
        if (batch.Members.Count == 0)
            _frameBatches.Add(batch);
        batch.Members.Add(renderer);
        return true;
    }

    private void DrawBatches(Camera camera)
    {
        for (var i = 0; i < _frameBatches.Count; i++)
        {
            var batch = _frameBatches[i];
            batch.LastUsedFrame = _frame;
            var previous = batch.Merged;
            var merged = batch.Prepare(_frame);
            if (previous is not null && previous != batch.Merged)
                _meshes!.Release(previous);
            if (merged && !camera.MaySee(batch.Merged!.Bounds.Transformed(batch.Parent.LocalToWorld)))
                Culled++;
            else if (merged)
            {
                _shader!.SetSurface(batch.Look(), batch.Lit, _shader.WhiteTexture);
                Raylib_cs.Raylib.DrawMesh(_meshes!.Get(batch.Merged!), _shader.Material, Matrix4x4.Transpose(batch.Parent.LocalToWorld));
                DrawCalls++;
            }
            else
            {
                for (var m = 0; m < batch.Members.Count; m++)
                    Draw(batch.Members[m]);
            }
            batch.Members.Clear();
        }
        _frameBatches.Clear();
    }

    private void ForgetUnusedBatches()
    {
        foreach (var (parent, batch) in _batches)
        {
            if (_frame - batch.LastUsedFrame > 120)
                _staleBatches.Add(parent);
        }
        for (var i = 0; i < _staleBatches.Count; i++)
        {
            if (_batches.Remove(_staleBatches[i], out var batch) && batch.Merged is { } merged)
                _meshes!.Release(merged);
        }
        _staleBatches.Clear();
    }

    private void Draw(Renderer renderer)
    {
        if (!_camera!.MaySee(renderer.Bounds))
        {
            Culled++;
            return;
        }
        switch (renderer)
        {
            case MeshRenderer { Mesh: { } mesh } meshRenderer:
                DrawMesh(meshRenderer, mesh, meshRenderer.Transform.LocalToWorld);
                break;
            case SkinnedMeshRenderer { SharedMesh: { } mesh } skinned:
                DrawMesh(skinned, mesh, skinned.DrawTransform.LocalToWorld);
                break;
            case SpriteRenderer { Sprite: { } sprite } spriteRenderer:
                DrawSprite(spriteRenderer, sprite);
                break;
        }
    }

    private void DrawMesh(Renderer renderer, Rendering.Mesh mesh, in Matrix4x4 world)
    {
        var materials = renderer.SharedMaterials;
        var material = materials[0];
        var texture = material.MainTexture is { } picture ? _textures.Get(picture) : _shader!.WhiteTexture;
        _shader!.SetSurface(renderer.Look(), material.Lit, texture);
        Raylib_cs.Raylib.DrawMesh(_meshes!.Get(mesh), _shader.Material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    private void DrawSprite(SpriteRenderer renderer, Engine.Pictures.Picture sprite)
    {
        var size = renderer.Size;
        var flip = new Vector3(renderer.FlipX ? -1f : 1f, renderer.FlipY ? -1f : 1f, 1f);
        var world = Matrix4x4.CreateScale(new Vector3(size, 1f) * flip) * renderer.Transform.LocalToWorld;
        var look = renderer.Look();
        look = look with { Color = look.Color * renderer.Color };
        _shader!.SetSurface(look, lit: false, _textures.Get(sprite));
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.DrawMesh(_meshes!.Get(Primitives.Get(PrimitiveShape.Quad)), _shader.Material, Matrix4x4.Transpose(world));
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private void DrawParticles(RenderWorld world, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < world.Drawables.Count; i++)
        {
            if (world.Drawables[i] is not ParticleSystem { RenderingEnabled: true, ParticleCount: > 0 } system || !camera.Sees(system.Layer))
                continue;
            Raylib_cs.Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawParticleQuads(system, right, up);
            Raylib_cs.Raylib.EndBlendMode();
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawParticleQuads(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var offset = system.WorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorld;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var particle in system.LiveParticles)
        {
            var (color, size) = system.Appearance(particle);
            var center = Vector3.Transform(particle.Position, offset);
            var r = right * (size * 0.5f);
            var u = up * (size * 0.5f);
            var bytes = SceneShader.ToBytes(color);
            Rlgl.Color4ub(bytes.R, bytes.G, bytes.B, bytes.A);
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
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static Texture2D MakeDot()
    {
        var image = Raylib_cs.Raylib.GenImageGradientRadial(32, 32, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
