using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Window.Tests.Scene3D;

public sealed class TransparencyTests
{
    /// <summary>
    /// A half-clear red box in front of a half-clear blue one: blended far to near, red lies over blue and
    /// the centre reads mostly red; blended in the wrong order it would read mostly blue.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fading_objects_blend_far_to_near_whatever_order_they_were_made_in(bool nearMadeFirst)
    {
        FrameLoop.Reset();
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        if (nearMadeFirst)
        {
            FadingBox(5f, new Color(1f, 0f, 0f, 0.5f));
            FadingBox(8f, new Color(0f, 0f, 1f, 0.5f));
        }
        else
        {
            FadingBox(8f, new Color(0f, 0f, 1f, 0.5f));
            FadingBox(5f, new Color(1f, 0f, 0f, 0.5f));
        }

        var centre = SceneShot.Take($"scene3d-alpha-{(nearMadeFirst ? "near" : "far")}-first").Centre();

        Assert.True(centre.R > centre.B + 40, $"the centre reads {centre}");
    }

    private static void FadingBox(float distance, Color color)
    {
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
        renderer.SharedMaterial = new Material("Glass", color) { Mode = RenderMode.Transparent, Lit = false };
        renderer.Transform.Position = new Vector3(0f, 0f, distance);
    }
}
