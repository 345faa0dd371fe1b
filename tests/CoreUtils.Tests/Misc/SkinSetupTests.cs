/*
 * Puts a skin template on a knight who already wears three meshes. It then checks that the old
 * meshes are gone, that the new mesh is bound to the knight's own bones by name, and that nothing
 * else of the skin remains.
 */
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Rendering;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class SkinSetupTests : EngineTest
{
    [Fact]
    public void A_new_skin_leaves_only_its_meshes_on_the_characters_own_bones()
    {
        var knight = new SceneObject("Knight");
        var hips = new SceneObject("Hips", knight.Transform).Transform;
        var visuals = new SceneObject("Visuals", knight.Transform).Transform;
        // With three old meshes, a removal loop that skipped siblings would leave one behind for
        // Assert.Single to catch.
        foreach (var name in new[] { "Old1", "Old2", "Old3" })
            new SceneObject(name, visuals).AddComponent<SkinnedMeshRenderer>();
        var setup = knight.AddComponent<SkinSetup>();
        (setup.skeletonRoot, setup.renderersRoot) = (hips, visuals);
        var skin = SceneObject.CreateTemplate("Skin");
        var skinHips = new SceneObject("Hips", skin.Transform).Transform;
        var robe = new SceneObject("Robe", skin.Transform).AddComponent<SkinnedMeshRenderer>();
        // Hips has a namesake on the knight and Tail has none, which covers both outcomes of the
        // bone lookup.
        robe.Bones = [skinHips, new SceneObject("Tail", skin.Transform).Transform];
        robe.RootBone = skinHips;

        setup.ApplySkin(skin);
        // The old meshes and the skin's leftovers are checked only after a frame, once destroyed
        // objects are gone.
        Frame();

        var robeCopy = Assert.Single(visuals.Children).GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal("Robe", robeCopy.Name);
        // A bone that isn't found leaves null in its slot instead of being removed, so the bones
        // after it would keep their index.
        Assert.Equal([hips, null], robeCopy.Bones);
        Assert.Same(hips, robeCopy.RootBone);
        Assert.Contains("SkinTransferUtils: bone [Tail] not found for mesh [Robe]", Errors);
        Assert.Null(SceneObject.Find("Skin"));
    }
}
