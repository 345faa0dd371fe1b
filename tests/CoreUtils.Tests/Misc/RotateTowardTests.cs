/*
 * Calls RotateToward until it reports that the turn is over, then checks that the transform faces
 * the target. The angles run from almost nothing to a full reversal, with steps both larger and
 * smaller than the turn.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class RotateTowardTests : EngineTest
{
    // Turns about a tilted axis, so the landed forward read back from the rotation is a float or so off.
    [Theory]
    [InlineData(0.01f, 36f)]
    [InlineData(0.5f, 36f)]
    [InlineData(10f, 3f)]
    [InlineData(90f, 36f)]
    [InlineData(135f, 7f)]
    [InlineData(179.9f, 36f)]
    [InlineData(180f, 36f)]
    public void A_turn_ends_once_it_has_landed(float degrees, float step)
    {
        var transform = new SceneObject("turner").Transform;
        var start = Vector3.Normalize(new Vector3(0.3f, 0.4f, 0.8f));
        transform.Forward = start;
        // A cross product is perpendicular to start, so turning about it moves start by exactly
        // the given angle.
        var axis = Vector3.Normalize(Vector3.Cross(start, new Vector3(0.2f, -0.9f, 0.1f)));
        // The length of 2.5 shows that the target need not be a unit vector.
        var target = 2.5f * Vector3.Transform(start, Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f));

        var frames = 0;
        // The limit is the number of steps needed plus one: 10 degrees at 3 per call allows 4 + 1
        // = 5. It also makes a turn that never ends fail instead of hanging.
        while (transform.RotateToward(target, step))
            Assert.True(++frames <= MathF.Ceiling(degrees / step) + 1, $"still turning after {frames} frames");

        Assert.True(Vector3.Distance(Vector3.Normalize(target), transform.Forward) < 1e-3f);
    }
}
