using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bench.BattleWindow;

/// <summary>
/// What our run drew, as models: each model's pieces once (its shape), the still scenery once, and for every frame the
/// shape and place of each model in it, so a bare loop can draw the same models of the same meshes frame by frame.
/// </summary>
internal sealed class ModelRecording
{
    private readonly List<ModelPlacement> _placements = [];
    private readonly List<int> _frameStarts = [];

    public List<Mesh> Meshes { get; } = [];

    public List<ModelShape> Shapes { get; } = [];

    public List<ModelPlacement> Scenery { get; } = [];

    /// <summary>The camera of our scene, as a Raylib camera.</summary>
    public Raylib_cs.Camera3D Camera { get; set; }

    public int FrameCount => _frameStarts.Count;

    public void BeginFrame() => _frameStarts.Add(_placements.Count);

    public void Add(ModelPlacement placement) => _placements.Add(placement);

    public ReadOnlySpan<ModelPlacement> Frame(int frame)
    {
        var start = _frameStarts[frame];
        var end = frame + 1 < _frameStarts.Count ? _frameStarts[frame + 1] : _placements.Count;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_placements)[start..end];
    }

    public int ModelsIn(int frame) => Frame(frame).Length + Scenery.Count;
}

/// <summary>One piece of a model: its mesh (an index into the recording's meshes), its pose in the model and its colour.</summary>
internal readonly record struct ModelPiece(int Mesh, Matrix4x4 Local, Color Color);

/// <summary>A model's pieces.</summary>
internal sealed record ModelShape(ModelPiece[] Pieces);

/// <summary>A model of a frame: its shape and its world matrix.</summary>
internal readonly record struct ModelPlacement(int Shape, Matrix4x4 World);
