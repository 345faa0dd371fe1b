/*
 * Renders the world once per frame, camera by camera. Render orders the cameras and collects the
 * debug lines; DrawCamera then sets up the target and matrices and draws opaque renderers, merged
 * models, transparent renderers, particles and lines, in that order. Opaque renderers that can be
 * merged are only queued in the batches during the walk and drawn by DrawBatches afterwards. The
 * shader, mesh cache, batches and scratch lists are shared by all cameras, so each camera must
 * leave the batches empty and raylib's state restored for the next one.
 */
using System.Numerics;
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
    /// <summary>
    /// Applied after the view matrix, it turns a view-space z of 5 into -5, since OpenGL's
    /// projection looks along negative z.
    /// </summary>
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly TextureStore _textures;
    private readonly List<Camera> _cameraOrder = [];
    private readonly List<(float Distance, Renderer Renderer)> _transparent = [];
    private readonly ModelBatches _batches = new();
    private readonly ParticleDrawer _particles = new();
    private readonly DebugLineDrawer _debugLines = new();
    /// <summary>
    /// Created in the first Render, because GPU resources need a live graphics context.
    /// </summary>
    private SceneShader? _shader;
    private GpuMeshCache? _meshes;
    private long _frame;

    public ScenePass(TextureStore textures) => _textures = textures;

    public int Order => RenderPassOrder.World;

    /// <summary>Draw calls of the last frame, for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers and merged models left out of the last frame because they lay outside the camera's view.</summary>
    public int Culled { get; private set; }

    /// <summary>Whether the pass merges the pieces of each model into one draw (on by default).</summary>
    public bool MergeModels { get; set; } = true;

    public void Render(in RenderFrame frame)
    {
        var world = RenderWorld.Current;
        _shader ??= new SceneShader();
        _meshes ??= new GpuMeshCache();
        // The counters add up over all cameras, so a renderer culled by two cameras counts twice.
        DrawCalls = 0;
        Culled = 0;
        _frame = frame.FrameNumber;
        OrderCameras(world);
        _debugLines.Collect();
        for (var i = 0; i < _cameraOrder.Count; i++)
            DrawCamera(world, _cameraOrder[i]);
        // Runs after the cameras, when every batch used in this frame has been stamped with its
        // number.
        _batches.ForgetUnused(_frame, _meshes);
    }

    /// <summary>Render-target cameras first (the screen may show their pictures), then by rising depth.</summary>
    private void OrderCameras(RenderWorld world)
    {
        _cameraOrder.Clear();
        for (var i = 0; i < world.Cameras.Count; i++)
            _cameraOrder.Add(world.Cameras[i]);
        // Comparing b with a puts true first: if only a has a target, false.CompareTo(true) is
        // negative and a leads. Sort is not stable, so cameras of equal depth have no guaranteed
        // order.
        _cameraOrder.Sort(static (a, b) =>
        {
            var targets = (b.TargetTexture is not null).CompareTo(a.TargetTexture is not null);
            return targets != 0 ? targets : a.Depth.CompareTo(b.Depth);
        });
    }

    private void DrawCamera(RenderWorld world, Camera camera)
    {
        var target = camera.TargetTexture;
        if (target is not null)
            Raylib_cs.Raylib.BeginTextureMode(_textures.GetRenderTarget(target));
        // A render target is cleared whatever its camera's Clear says. ClearBackground empties the
        // depth buffer along with the colour.
        if (camera.Clear == CameraClear.Color || target is not null)
            Raylib_cs.Raylib.ClearBackground(SceneShader.ToBytes(camera.Background));
        Begin3D(camera);
        _shader!.SetScene(world);
        DrawRenderers(world, camera);
        DrawCalls += _particles.Draw(world, camera);
        DrawCalls += _debugLines.Draw();
        End3D();
        if (target is not null)
            Raylib_cs.Raylib.EndTextureMode();
    }

    private static void Begin3D(Camera camera)
    {
        // Flushes shapes still waiting in raylib's batch, which would otherwise be drawn with the
        // matrices set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // OrthographicSize is half the view's height: size 5 with aspect 1.6 shows 16 by 10 units.
        // The field of view is held in degrees and converted to radians.
        var projection = camera.Projection == Rendering.CameraProjection.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * camera.Aspect, camera.OrthographicSize * camera.Aspect,
                -camera.OrthographicSize, camera.OrthographicSize, camera.NearClip, camera.FarClip)
            : Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, camera.FarClip);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transpose here and at each DrawMesh. Raymath's projections already have
        // raylib's layout.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix * FlipZ));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D()
    {
        // Batched quads and lines must be flushed while the 3D matrices and depth test still
        // apply.
        Rlgl.DrawRenderBatchActive();
        // Only the projection was pushed in Begin3D, so it is popped while the model-view matrix
        // is reset to identity.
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
            // Squared distances sort in the same order as real ones (3 and 5 become 9 and 25) and
            // save the square root.
            if (renderer.SharedMaterial.Mode == RenderMode.Transparent)
                _transparent.Add((Vector3.DistanceSquared(eye, renderer.Transform.Position), renderer));
            else if (!MergeModels || !_batches.TryAdd(renderer))
                Draw(renderer, camera);
        }
        // Comes before the transparent renderers so that they are tested against the depth of all
        // opaque ones.
        DrawBatches(camera);
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // Transparent surfaces are still hidden by opaque ones but write no depth, so they cannot
        // cut each other out.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++)
            Draw(_transparent[i].Renderer, camera);
        Rlgl.EnableDepthMask();
    }

    private void DrawBatches(Camera camera)
    {
        var batches = _batches.ThisPass;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            // Stamped before culling, so a model outside the view keeps its batch and merged mesh.
            batch.LastUsedFrame = _frame;
            var previous = batch.Merged;
            var merged = batch.Prepare(_frame);
            // Prepare may replace or drop the merged mesh. The cache would hold the old one's GPU
            // copy for good if it were not released here.
            if (previous is not null && previous != batch.Merged)
                _meshes!.Release(previous);
            // The merged vertices are in the parent's space, so the bounds need its matrix. A
            // culled model counts once, however many pieces it has.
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
                // Without a merged mesh, each piece is culled and drawn on its own.
                for (var m = 0; m < batch.Members.Count; m++)
                    Draw(batch.Members[m], camera);
            }
        }
        // Empties the member lists; otherwise the next camera would add the same renderers a
        // second time.
        _batches.EndPass();
    }

    private void Draw(Renderer renderer, Camera camera)
    {
        if (!camera.MaySee(renderer.Bounds))
        {
            Culled++;
            return;
        }
        // A renderer whose mesh or sprite is missing matches no case, so it draws nothing and is
        // not counted.
        switch (renderer)
        {
            case MeshRenderer { Mesh: { } mesh } meshRenderer:
                DrawMesh(meshRenderer, mesh, meshRenderer.Transform.LocalToWorld);
                break;
            case SkinnedMeshRenderer { SharedMesh: not null } skinned:
                DrawMesh(skinned, skinned.Deform()!, skinned.DrawTransform.LocalToWorld);
                break;
            case SpriteRenderer { Sprite: { } sprite } spriteRenderer:
                DrawSprite(spriteRenderer, sprite);
                break;
        }
    }

    private void DrawMesh(Renderer renderer, Rendering.Mesh mesh, in Matrix4x4 world)
    {
        // The first material covers the whole mesh, so the list must not be empty.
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
        // Sizes and mirrors the shared quad before the object's own transform: size (2, 3) with
        // FlipX scales by (-2, 3, 1).
        var world = Matrix4x4.CreateScale(new Vector3(size, 1f) * flip) * renderer.Transform.LocalToWorld;
        var look = renderer.Look();
        look = look with { Color = look.Color * renderer.Color };
        _shader!.SetSurface(look, lit: false, _textures.Get(sprite));
        // A mirrored quad has reversed winding and would be culled. Culling is switched back on
        // afterwards because Begin3D enables it only once per camera.
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.DrawMesh(_meshes!.Get(Primitives.Get(PrimitiveShape.Quad)), _shader.Material, Matrix4x4.Transpose(world));
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }
}
