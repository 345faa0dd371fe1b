/*
 * Checks two ways of changing a renderer's materials: a timed sequence of frames, and a temporary
 * replacement over a whole hierarchy. The animation advances with the frame loop, so its test
 * samples the shown material after each step. The replacement is applied and undone by static
 * calls that leave ReplaceMaterials components on the objects until the restore.
 */
using Cobblefen.GameUtils.Common;
using CoreUtils.Tests.Support;
using Engine.Rendering;
using Engine.Scene;

namespace CoreUtils.Tests.Visual;

public sealed class MaterialSwapTests : EngineTest
{
    [Theory]
    [InlineData(false, "three")]
    [InlineData(true, "one")]
    public void Three_frames_of_a_tenth_show_the_third_at_0_2_seconds_then_hold_or_loop(bool loop, string at0_3)
    {
        var frames = new[] { new Material("one"), new Material("two"), new Material("three") };
        var obj = new SceneObject("Torch", active: false);
        var renderer = obj.AddComponent<MeshRenderer>();
        var animation = obj.AddComponent<MaterialAnimation>();
        animation.frameDuration = 0.1f;
        animation.loop = loop;
        // The second part has no renderer; it must be skipped without disturbing the first.
        animation.animatedParts = [new() { renderer = renderer, frames = frames }, new() { renderer = null, frames = frames }];
        obj.SetActive(true);

        // Sampled before any frame has run: enabling alone already shows the first material.
        var shown = new List<string> { renderer.SharedMaterial.Name };
        for (var i = 0; i < 6; i++)
        {
            // Half a frame duration per step gives samples at 0, 0.05 and so on up to 0.3 seconds,
            // with changes due at 0.1 and 0.2.
            Frame(0.05f);
            shown.Add(renderer.SharedMaterial.Name);
        }

        Assert.Equal(["one", "one", "two", "two", "three", "three", at0_3], shown);
    }

    [Fact]
    public void Replacing_a_hierarchy_twice_keeps_the_first_materials_to_restore()
    {
        var original = new Material("wood");
        var ghost = new Material("ghost");
        var glow = new Material("glow");
        var crate = new SceneObject("Crate");
        var lid = new SceneObject("Lid", crate.Transform);
        var renderers = new[] { crate.AddComponent<MeshRenderer>(), lid.AddComponent<MeshRenderer>() };
        foreach (var renderer in renderers)
            renderer.SharedMaterials = [original, original];

        ReplaceMaterials.ReplaceMaterialsOn(crate, ghost);
        // The materials now on the renderers are the ghosts. Saving them here would lose the wood
        // that the restore has to bring back.
        ReplaceMaterials.ReplaceMaterialsOn(crate, glow);

        Assert.All(renderers, r => Assert.Equal([ghost, ghost], r.SharedMaterials));

        ReplaceMaterials.RestoreMaterialsOn(crate);
        // The search for leftover components comes after a frame, so their removal may be deferred
        // until then.
        Frame();

        Assert.All(renderers, r => Assert.Equal([original, original], r.SharedMaterials));
        Assert.Empty(crate.GetComponentsInChildren<ReplaceMaterials>());
    }
}
