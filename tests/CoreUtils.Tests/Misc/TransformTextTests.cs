/*
 * Checks how ParseUtils turns a transform into text and back. GetTransformString writes position,
 * Euler angles in degrees and one scale number between angle brackets, and FillFromString reads
 * that text into another transform. The cases cover the exact format, a round trip between two
 * objects, doubled brackets, and text that is too short or missing. EngineTest captures the log,
 * so a test can tell a reported error from a silent return.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class TransformTextTests : EngineTest
{
    [Fact]
    public void A_plain_transform_is_written_as_seven_invariant_numbers()
    {
        var obj = new SceneObject("a");
        obj.Transform.Position = new Vector3(1.5f, 0f, -2f);
        Assert.Equal("<1.5,0,-2,0,0,0,1>", ParseUtils.GetTransformString(obj.Transform));
        Assert.Equal("<null>", ParseUtils.GetTransformString(null));
    }

    [Fact]
    public void Text_written_from_one_object_restores_its_pose_on_another()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        // The parent sits at X 10, so the source's local X is -8.75 while its world X is 1.25. The
        // target has no parent, so the position check fails if local values are written.
        var source = new SceneObject("source", parent.Transform);
        source.Transform.Position = new Vector3(1.25f, 2f, -3.5f);
        source.Transform.EulerAngles = new Vector3(10f, 200f, 30f);
        source.Transform.LocalScale = new Vector3(1.5f, 4f, 4f);
        var target = new SceneObject("target");

        ParseUtils.FillFromString(target.Transform, ParseUtils.GetTransformString(source.Transform));

        AssertClose(source.Transform.Position, target.Transform.Position);
        // A quaternion and its negation are the same rotation, so a dot product near -1 passes
        // too.
        Assert.True(Quaternion.Dot(source.Transform.Rotation, target.Transform.Rotation) is > 0.99999f or < -0.99999f);
        // The text has room for one scale number: 1.5 from (1.5, 4, 4) comes back on all three
        // axes.
        Assert.Equal(new Vector3(1.5f), target.Transform.LocalScale);
    }

    [Fact]
    public void Doubled_brackets_are_stripped()
    {
        var obj = new SceneObject("a");
        ParseUtils.FillFromString(obj.Transform, "<<1,2,3,0,90,0,2>>");

        AssertClose(new Vector3(1, 2, 3), obj.Transform.Position);
        AssertClose(new Vector3(1, 0, 0), obj.Transform.Forward);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Theory]
    [InlineData("<1,2,3,0,90>")]
    [InlineData("<1,2,3,0,90,0>")]
    [InlineData("<>")]
    public void Short_text_leaves_the_transform_unchanged_and_is_reported(string text)
    {
        var obj = new SceneObject("a");
        obj.Transform.Position = new Vector3(7, 8, 9);

        ParseUtils.FillFromString(obj.Transform, text);

        // Six numbers already hold a complete position, yet it must not be applied: the count
        // decides before anything is written.
        Assert.Equal(new Vector3(7, 8, 9), obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Single(Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Missing_text_does_nothing(string? text)
    {
        var obj = new SceneObject("a");
        ParseUtils.FillFromString(obj.Transform, text);
        ParseUtils.FillFromString(null, "<1,2,3,0,0,0,1>");
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.Empty(Errors);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
