/*
 * Builds a ModelRecording from the render world so that the same models can be drawn again without
 * the scene. NoteFrame opens a frame in the recording, then reaches the models through their mesh
 * renderers. ShapeOf and MeshIndex number a model or mesh when it is first met and return the same
 * number afterwards. Those numbers are positions in the recording's lists, so the lookups here and
 * the lists there must grow together.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Bench.BattleWindow;

/// <summary>
/// Notes, before each frame of our run, the models the last frame drew: the mesh renderers of the render world grouped
/// by their parent (a model's pieces are its direct children). Models under <see cref="SceneryRoot"/> never move and
/// are noted once.
/// </summary>
internal sealed class ModelRecorder
{
    public const string SceneryRoot = "Graveyard";

    private readonly Dictionary<Transform, int> _shapeOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> _meshOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _notedInFrame = [];
    private readonly HashSet<int> _scenery = [];
    private int _frame;

    public ModelRecording Recording { get; } = new();

    public void NoteCamera(Camera camera) =>
        Recording.Camera = new Raylib_cs.Camera3D(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, Raylib_cs.CameraProjection.Perspective);

    public void NoteFrame(RenderWorld world)
    {
        // Counting up first makes the first frame 1, so the 0 that ShapeOf stores for a new shape
        // never matches the current frame.
        _frame++;
        Recording.BeginFrame();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { Mesh: not null } piece || piece.Transform.Parent is not { } model)
                continue;
            var shape = ShapeOf(model);
            // A model with several pieces comes up once per piece; the first one notes it and the
            // rest stop here.
            if (_notedInFrame[shape] == _frame || _scenery.Contains(shape))
                continue;
            _notedInFrame[shape] = _frame;
            var placement = new ModelPlacement(shape, model.LocalToWorld);
            if (model.Root.SceneObject.Name == SceneryRoot)
            {
                _scenery.Add(shape);
                Recording.Scenery.Add(placement);
            }
            else
            {
                Recording.Add(placement);
            }
        }
    }

    private int ShapeOf(Transform model)
    {
        // Pieces, poses and colours are captured at first sight, and later frames add just the
        // model's world matrix.
        if (_shapeOf.TryGetValue(model, out var shape))
            return shape;
        // A piece's world matrix times the model's inverse leaves its pose in the model: with the
        // model at x = 5 and an unrotated, unscaled piece at x = 7, Local holds x = 2.
        Matrix4x4.Invert(model.LocalToWorld, out var toModel);
        var pieces = new List<ModelPiece>();
        for (var i = 0; i < model.ChildCount; i++)
        {
            var child = model.GetChild(i);
            if (child.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh, IsActiveAndEnabled: true } renderer)
                pieces.Add(new ModelPiece(MeshIndex(mesh), child.LocalToWorld * toModel, renderer.SharedMaterial.Color));
        }
        shape = Recording.Shapes.Count;
        Recording.Shapes.Add(new ModelShape([.. pieces]));
        _notedInFrame.Add(0);
        _shapeOf.Add(model, shape);
        return shape;
    }

    private int MeshIndex(Mesh mesh)
    {
        if (_meshOf.TryGetValue(mesh, out var index))
            return index;
        index = Recording.Meshes.Count;
        Recording.Meshes.Add(mesh);
        _meshOf.Add(mesh, index);
        return index;
    }
}
