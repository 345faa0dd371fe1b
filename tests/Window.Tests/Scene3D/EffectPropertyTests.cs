/*
 * Renders one red box in front of a dark blue background and reads the centre pixel of the
 * screenshot to see what flash and dissolve do to it. Both values reach the box through a property
 * block, so its material stays plain red. The four cases show that a full dissolve uncovers the
 * background even when the flash is full too.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Window.Tests.Scene3D;

public sealed class EffectPropertyTests
{
    /// <summary>An unlit red box filling the view centre, with the battle's flash and dissolve set through a property block.</summary>
    [Theory]
    [InlineData(0f, 0f, "red")]
    [InlineData(1f, 0f, "white")]
    [InlineData(0f, 1f, "background")]
    [InlineData(1f, 1f, "background")]
    public void Flash_and_dissolve_set_on_a_block_change_what_the_box_shows(float flash, float dissolve, string expected)
    {
        FrameLoop.Reset();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Background = new Color(0f, 0f, 0.4f);
        var box = new SceneObject("Box").AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
        box.SharedMaterial = new Material("Red", new Color(1f, 0f, 0f)) { Lit = false };
        box.Transform.Position = new Vector3(0f, 0f, 3f);
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialProperties.FlashColor, Color.White);
        block.SetFloat(MaterialProperties.FlashTransition, flash);
        block.SetFloat(MaterialProperties.Dissolve, dissolve);
        box.SetPropertyBlock(block);

        // The values in the name give each case its own picture, and the invariant culture keeps
        // the name the same on every machine.
        var centre = SceneShot.Take(string.Create(CultureInfo.InvariantCulture, $"scene3d-effect-flash{flash}-dissolve{dissolve}")).Centre();

        // The background's blue of 0.4 is about 102 of 255, well above the limit of 70. A pixel
        // that fits no pattern becomes its own text, so the failure shows what was read.
        var seen = centre switch
        {
            { R: > 200, G: > 200, B: > 200 } => "white",
            { R: > 200, G: < 60, B: < 60 } => "red",
            { R: < 60, G: < 60, B: > 70 } => "background",
            _ => centre.ToString(),
        };
        Assert.Equal(expected, seen);
    }
}
