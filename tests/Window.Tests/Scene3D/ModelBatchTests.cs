/*
 * Checks when a ModelBatch joins the pieces of a unit into one mesh and when it has them drawn
 * apart. The constructor builds a unit of body and head for each test, and Prepare plays one
 * frame: it lists both pieces again and returns whether the merged mesh can be used. The frame
 * numbers are made up by the tests, so a long wait costs no time.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Raylib.Scene3D;
using Engine.Rendering;
using Engine.Scene;

namespace Window.Tests.Scene3D;

public sealed class ModelBatchTests
{
    private readonly SceneObject _unit;
    private readonly MeshRenderer _body;
    private readonly MeshRenderer _head;
    private readonly ModelBatch _batch;

    public ModelBatchTests()
    {
        // The reset comes first, so the unit is built in a fresh loop without objects of an
        // earlier test.
        FrameLoop.Reset();
        _unit = new SceneObject("Unit");
        _body = Piece(PrimitiveShape.Capsule, new Color(0.8f, 0.8f, 0.7f));
        _head = Piece(PrimitiveShape.Sphere, new Color(0.9f, 0.3f, 0.3f));
        _head.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        _batch = new ModelBatch(_unit.Transform);
    }

    private MeshRenderer Piece(PrimitiveShape shape, Color color)
    {
        var renderer = new SceneObject(shape.ToString(), _unit.Transform).AddComponent<MeshRenderer>().WithShape(shape);
        renderer.SharedMaterial = new Material(shape.ToString(), color);
        return renderer;
    }

    private bool Prepare(long frame)
    {
        // The member list outlives the frame, so without clearing it each piece would be listed
        // twice from the second call on.
        _batch.Members.Clear();
        _batch.Members.Add(_body);
        _batch.Members.Add(_head);
        return _batch.Prepare(frame);
    }

    [Fact]
    public void Pieces_merge_into_one_mesh_with_their_colours_and_the_merge_is_kept_while_nothing_changes()
    {
        Assert.True(Prepare(1));
        var merged = _batch.Merged!;

        Assert.True(Prepare(2));
        // Comparing the reference shows that the mesh was kept, where equal contents could also
        // come from a new merge.
        Assert.Same(merged, _batch.Merged);
        Assert.Equal(_body.Mesh!.Vertices.Length + _head.Mesh!.Vertices.Length, merged.Vertices.Length);
        Assert.Contains(new Color(0.9f, 0.3f, 0.3f), merged.Colors);
        Assert.True(merged.Bounds.Max.Y > 1.6f, "the head's offset is in the merged mesh");
    }

    [Fact]
    public void A_flash_on_every_piece_keeps_the_merge_but_a_flash_on_one_piece_draws_them_apart()
    {
        Prepare(1);
        var flash = new MaterialPropertyBlock();
        flash.SetFloat(MaterialProperties.FlashTransition, 1f);
        _body.SetPropertyBlock(flash);

        Assert.False(Prepare(2));

        // The same block now sits on both pieces, so one look fits the whole mesh again and Look
        // can report the flash.
        _head.SetPropertyBlock(flash);
        Assert.True(Prepare(3));
        Assert.Equal(1f, _batch.Look().FlashTransition);
    }

    [Fact]
    public void A_moved_piece_is_merged_again_but_pieces_that_keep_moving_are_drawn_apart_for_a_while()
    {
        Prepare(1);
        var first = _batch.Merged;

        _head.Transform.LocalPosition += Vector3.UnitX;
        // The first move comes 99 frames after the first merge and is merged at once. The next
        // follows one frame after that merge and is refused, still so at 150 though nothing has
        // moved since; at 300 the pieces merge again. The exact length of the wait is left open.
        Assert.True(Prepare(100));
        Assert.NotSame(first, _batch.Merged);

        _head.Transform.LocalPosition += Vector3.UnitX;
        Assert.False(Prepare(101));
        Assert.False(Prepare(150));
        Assert.True(Prepare(300));
    }
}
