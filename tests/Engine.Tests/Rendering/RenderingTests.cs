/*
 * Checks cameras, renderers, material property blocks and meshes without drawing anything. Camera
 * tests go through NewCamera, which fixes the screen at 800 by 600 so that pixel values can be
 * worked out by hand. Renderer tests read the final values through Look, which combines the
 * material with the renderer's own block. Mesh tests compare each triangle's winding with its
 * stored normal.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class RenderingTests : EngineTest, IDisposable
{
    /// <summary>
    /// The screen size is static, so the size set by NewCamera is replaced after each test.
    /// </summary>
    public void Dispose() => Engine.UI.Screen.SetSize(540, 960);

    /// <summary>
    /// The camera starts untransformed at the origin, where it looks along +Z. The default tag
    /// makes it a candidate for Camera.Main.
    /// </summary>
    private Camera NewCamera(CameraProjection projection, string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject("Camera") { Tag = tag };
        var camera = obj.AddComponent<Camera>();
        camera.Projection = projection;
        Engine.UI.Screen.SetSize(800, 600);
        return camera;
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void World_and_screen_points_round_trip_and_the_centre_ray_runs_along_the_view(CameraProjection projection)
    {
        var camera = NewCamera(projection);
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.LookAt(Vector3.Zero);

        var screen = camera.WorldToScreenPoint(Vector3.Zero);
        var back = camera.ScreenToWorldPoint(screen);
        // (400, 300) is the middle of the 800 by 600 screen, so this ray must meet the ground at
        // the point the camera looks at.
        var ray = camera.ScreenPointToRay(new Vector3(400f, 300f, 0f));

        Assert.Equal(400f, screen.X, 2);
        Assert.Equal(300f, screen.Y, 2);
        // Z holds the distance in world units, here sqrt(10² + 10²), about 14.14.
        // ScreenToWorldPoint needs it to find the way back.
        Assert.Equal(MathF.Sqrt(200f), screen.Z, 3);
        Assert.True(Vector3.Distance(back, Vector3.Zero) < 1e-3f);
        Assert.True(ray.TryIntersectHorizontalPlane(0f, out var ground));
        Assert.True(Vector3.Distance(ground, Vector3.Zero) < 1e-3f);
    }

    [Theory]
    [InlineData(CameraProjection.Perspective, 1f, 2f, 3f)]
    [InlineData(CameraProjection.Perspective, -3f, 0.5f, 4f)]
    [InlineData(CameraProjection.Perspective, 2f, -1f, -2f)]
    [InlineData(CameraProjection.Orthographic, 1f, 2f, 3f)]
    [InlineData(CameraProjection.Orthographic, -3f, 0.5f, 4f)]
    public void Points_away_from_the_view_centre_round_trip_and_their_screen_ray_passes_through_them(
        CameraProjection projection, float x, float y, float z)
    {
        var camera = NewCamera(projection);
        camera.Transform.Position = new Vector3(2f, 8f, -12f);
        camera.Transform.LookAt(Vector3.Zero);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        var viewport = camera.WorldToViewportPoint(world);
        var ray = camera.ScreenPointToRay(screen);
        // Projects the point onto the ray. If the ray passes through the point, GetPoint at this
        // length returns the point itself, and a positive length means that it lies ahead of the
        // origin.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);

        Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(screen), world) < 1e-3f, $"screen {screen}");
        Assert.True(Vector3.Distance(camera.ViewportToWorldPoint(viewport), world) < 1e-3f, $"viewport {viewport}");
        // Compares pixels, which run into the hundreds, so the tolerance is wider than for world
        // units.
        Assert.True(Vector3.Distance(camera.ViewportToScreenPoint(viewport), screen) < 1e-2f);
        Assert.True(along > 0f && Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray {ray}");
    }

    [Fact]
    public void A_point_up_and_right_of_the_view_centre_lands_up_and_right_on_screen()
    {
        var camera = NewCamera(CameraProjection.Perspective);

        var viewport = camera.WorldToViewportPoint(new Vector3(1f, 1f, 5f));

        // The viewport's centre is (0.5, 0.5), and Y grows upwards.
        Assert.True(viewport.X > 0.5f && viewport.Y > 0.5f, viewport.ToString());
    }

    /// <summary>
    /// The perspective rows cover a box ahead, behind, off to the side, above, too far away, around
    /// the camera itself, and near the side edge but still seen. The orthographic pair brackets the
    /// side edge: a box centred at x = 6 is seen and one at 8 is not.
    /// </summary>
    [Theory]
    [InlineData(CameraProjection.Perspective, 0f, 0f, 10f, 1f, true)]
    [InlineData(CameraProjection.Perspective, 0f, 0f, -5f, 1f, false)]
    [InlineData(CameraProjection.Perspective, 100f, 0f, 10f, 1f, false)]
    [InlineData(CameraProjection.Perspective, 0f, 30f, 10f, 1f, false)]
    [InlineData(CameraProjection.Perspective, 0f, 0f, 500f, 1f, false)]
    [InlineData(CameraProjection.Perspective, 0f, 0f, 0f, 50f, true)]
    [InlineData(CameraProjection.Perspective, 7.5f, 0f, 10f, 1f, true)]
    [InlineData(CameraProjection.Orthographic, 8f, 0f, 10f, 1f, false)]
    [InlineData(CameraProjection.Orthographic, 6f, 0f, 10f, 1f, true)]
    public void Boxes_wholly_outside_the_view_are_left_out(CameraProjection projection, float x, float y, float z, float size, bool seen)
    {
        var camera = NewCamera(projection);

        Assert.Equal(seen, camera.MaySee(new Bounds(new Vector3(x, y, z), new Vector3(size * 0.5f))));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it()
    {
        // Enabled but tagged differently, so it must not be picked, neither alone nor later beside
        // the real main camera.
        NewCamera(CameraProjection.Perspective, "Preview");
        Assert.Null(Camera.Main);

        var main = NewCamera(CameraProjection.Perspective);
        Assert.Same(main, Camera.Main);

        main.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_property_block_changes_one_renderer_and_never_the_shared_material()
    {
        var shared = new Material("Bone", new Color(0.8f, 0.8f, 0.7f));
        var flashed = new SceneObject("A").AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
        var plain = new SceneObject("B").AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
        flashed.SharedMaterial = shared;
        plain.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialProperties.FlashColor, Color.Red);
        block.SetFloat(MaterialProperties.FlashTransition, 0.75f);

        flashed.SetPropertyBlock(block);
        // Changed after the call to show that the renderer took a copy of the values: it must
        // still report 0.75.
        block.SetFloat(MaterialProperties.FlashTransition, 0.1f);

        Assert.Equal((Color.Red, 0.75f), (flashed.Look().FlashColor, flashed.Look().FlashTransition));
        Assert.Equal(0f, plain.Look().FlashTransition);
        Assert.False(shared.HasProperty(MaterialProperties.FlashTransition));
        // The block sets no base colour, so that value still comes from the shared material.
        Assert.Equal(new Color(0.8f, 0.8f, 0.7f), flashed.Look().BaseColor);
    }

    [Fact]
    public void A_property_block_read_and_written_back_every_frame_holds_the_renderers_values_and_allocates_nothing()
    {
        var renderer = new SceneObject("A").AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
        var flash = new MaterialPropertyBlock();
        flash.SetColor(MaterialProperties.FlashColor, Color.Red);
        renderer.SetPropertyBlock(flash);
        var block = new MaterialPropertyBlock();
        // Leftovers that the renderer does not hold. Reading its block must replace the contents,
        // not merge into them, so Dissolve has to be gone afterwards.
        block.SetFloat(MaterialProperties.Dissolve, 0.3f);
        block.SetFloat(MaterialProperties.FlashTransition, 0.9f);
        renderer.GetPropertyBlock(block);
        var heldOnlyTheRenderers = !block.TryGetFloat(MaterialProperties.DissolveId, out _);
        // One full round before measuring, so that allocations made only on first use are not
        // counted below.
        block.SetFloat(MaterialProperties.FlashTransition, 1f);
        renderer.SetPropertyBlock(block);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            renderer.GetPropertyBlock(block);
            block.SetFloat(MaterialProperties.FlashTransition, frame / 10f);
            renderer.SetPropertyBlock(block);
        }

        // The last pass wrote 9 / 10, so the final flash is 0.9, and the red colour must have
        // survived every round trip.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(heldOnlyTheRenderers);
        Assert.Equal((Color.Red, 0.9f), (renderer.Look().FlashColor, renderer.Look().FlashTransition));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_made_once()
    {
        var shared = new Material("Bone");
        var renderer = new SceneObject("A").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;

        // The first use of Material copies the shared one and puts the copy in its place, so
        // SharedMaterial then returns the copy too. Later uses return that same copy, and the
        // material passed in keeps a Dissolve of 0.
        renderer.Material.SetFloat(MaterialProperties.Dissolve, 0.5f);

        Assert.NotSame(shared, renderer.SharedMaterial);
        Assert.Same(renderer.Material, renderer.SharedMaterial);
        Assert.Equal(0f, shared.GetFloat(MaterialProperties.Dissolve));
        Assert.Equal(0.5f, renderer.Look().Dissolve);
    }

    [Fact]
    public void World_bounds_follow_the_object_and_disabled_renderers_leave_the_world()
    {
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
        renderer.Transform.Position = new Vector3(3f, 0f, 0f);
        // Doubling the unit box along X gives a half width of 1 around x = 3, hence 2 to 4; the
        // other axes keep 0.5.
        renderer.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Assert.Equal(new Vector3(2f, -0.5f, -0.5f), renderer.Bounds.Min);
        Assert.Equal(new Vector3(4f, 0.5f, 0.5f), renderer.Bounds.Max);
        Assert.Contains(renderer, RenderWorld.Current.Renderers);
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, RenderWorld.Current.Renderers);
    }

    [Fact]
    public void Merged_meshes_keep_their_faces_outward_with_unit_normals_and_their_own_colours()
    {
        var builder = new MeshBuilder();
        // System.Numerics applies the leftmost matrix first: scale, then turn, then move. The
        // uneven scale would leave normals with lengths such as 3 or 0.5 if they were not
        // normalized again.
        var stretched = Matrix4x4.CreateScale(3f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(2f, 0f, 0f);
        builder.Append(Primitives.Get(PrimitiveShape.Box), stretched, Color.Red);
        builder.Append(Primitives.Get(PrimitiveShape.Sphere), Matrix4x4.CreateTranslation(0f, 3f, 0f), Color.White);

        var mesh = builder.Build("Unit", withColors: true);

        var boxVertices = Primitives.Get(PrimitiveShape.Box).Vertices.Length;
        // Meshes are appended in order, so the first sphere vertex comes right after the last box
        // vertex.
        Assert.Equal((Color.Red, Color.White), (mesh.Colors[0], mesh.Colors[boxVertices]));
        // The sphere is centred at y = 3 with radius 0.5, so its top sets the upper bound.
        Assert.Equal(3.5f, mesh.Bounds.Max.Y, 3);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // Outward triangles are wound so that this cross product points inwards, against the
            // normal. That is why the dot products below must be negative.
            var face = Vector3.Cross(b - a, c - a);
            var normal = mesh.Normals[mesh.Indices[i]];
            Assert.Equal(1f, normal.Length(), 3);
            // The box's indices come first. Its faces are flat, so the two directions must be
            // exactly opposite; the sphere's normals belong to its vertices and differ from the
            // face, so only the sign is checked.
            if (i < Primitives.Get(PrimitiveShape.Box).Indices.Length)
                Assert.True(Vector3.Dot(Vector3.Normalize(face), normal) < -0.999f, $"box triangle {i / 3}: face {face}, normal {normal}");
            else
                Assert.True(Vector3.Dot(face, normal) <= 1e-6f, $"sphere triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Width is the extent along X and height the one along Y; depth is not checked. The plane is
    /// flat, so its height is 0.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f)]
    public void Primitives_have_their_documented_size_and_outward_faces(PrimitiveShape shape, float width, float height)
    {
        var mesh = Primitives.Get(shape);

        Assert.Equal(width, mesh.Bounds.Size.X, 3);
        Assert.Equal(height, mesh.Bounds.Size.Y, 3);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // The small allowance lets a triangle without area pass, since its cross product is
            // zero.
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) <= 1e-6f, $"{shape} triangle {i / 3} faces inward");
        }
    }
}
